namespace Halcyo;

/// <summary>One side's chicken: it jumps straight up and reports a hit.</summary>
public sealed class Chicken : Component
{
    public Body2D? rigid2D;
    public Action? JumpEvent;
    public Action? GetHitEvent;
    public Action? DisposeHitEvent;
    public bool IsPlayer;
    public float ForceFactor = 1f;
    public Vector2 BaseForce = new(0f, 9f);

    public void Jump()
    {
        rigid2D?.Velocity = BaseForce * ForceFactor;
        JumpEvent?.Invoke();
    }

    public void GeHit() => GetHitEvent?.Invoke();

    public void DisposeHit() => DisposeHitEvent?.Invoke();

    /// <summary>0 dynamic, 1 kinematic, 2 static; other values change nothing.</summary>
    public void SetCurRigidState(int value)
    {
        if (rigid2D is not null && value is >= 0 and <= 2)
            rigid2D.Mode = (BodyMode)value;
    }

    protected override void Awake()
    {
        rigid2D ??= GetComponent<Body2D>();
        if (rigid2D is not null)
            (rigid2D.FreezeX, rigid2D.FreezeRotation) = (true, true);
    }
}

/// <summary>A shot that flies towards the other side and hits its chicken or meets its bullet.</summary>
public sealed class Bullet : Component, IContactListener2D
{
    public Body2D? rigid2D;
    public Action? FireEvent;
    public Action? BulletTriggerEvent;
    public bool IsPlayer;

    /// <summary>1 flies to the right; the other side's bullets fly left.</summary>
    public int des = 1;

    public float ForceFactor = 1f;
    public float XForce = 9f;
    public float YForce;

    public void Fire()
    {
        rigid2D?.Velocity = new Vector2(XForce, YForce) * ForceFactor * des;
        FireEvent?.Invoke();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponentInParent<Chicken>() is { } chicken && chicken.IsPlayer != IsPlayer)
            chicken.GeHit();
        else if (other.GetComponentInParent<Bullet>() is { } bullet && bullet.IsPlayer != IsPlayer)
            BulletTriggerEvent?.Invoke();
    }

    protected override void Awake()
    {
        rigid2D ??= GetComponent<Body2D>();
        if (!IsPlayer)
            des = -1;
    }
}
