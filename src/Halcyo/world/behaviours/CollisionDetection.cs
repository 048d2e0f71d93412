namespace Halcyo;

/// <summary>
/// Tells the scripts when watched objects come within reach of this one, stay, and leave, every physics step. The reach is
/// a sector when <see cref="detecAngle"/> is below 360, a rectangle ahead when it has a width, else a circle; heights never
/// count. Each watched object carries a detector of its own, whose distance is its radius.
/// </summary>
public sealed class CollisionDetection : Component
{
    public List<SceneObject?> detectionList = [];
    public bool isOpenTrigger;
    public float detecDistance;
    public float detecWidth;
    public float detecAngle = 360f;
    public Action<SceneObject>? onTriggerEnter;
    public Action<SceneObject>? onTriggerStay;
    public Action<SceneObject>? onTriggerExit;

    private readonly Dictionary<SceneObject, bool> m_Inside = [];

    public void SetCollisionDetec(List<SceneObject?> list, float detecDis, bool isTrigger) =>
        SetCollisionDetec(list, detecDis, detecWidth, detecAngle, isTrigger);

    public void SetCollisionDetec(List<SceneObject?> list, float detecDis, float detecWid, bool isTrigger) =>
        SetCollisionDetec(list, detecDis, detecWid, detecAngle, isTrigger);

    public void SetCollisionDetec(List<SceneObject?> list, float detecDis, float detecWid, float detecAng, bool isTrigger)
    {
        (detectionList, detecDistance, detecWidth, detecAngle, isOpenTrigger) = (list, detecDis, detecWid, detecAng, isTrigger);
        foreach (var watched in list)
        {
            if (watched is not null)
                m_Inside[watched] = false;
        }
    }

    public void SetIsTrigger(bool isTrigger) => isOpenTrigger = isTrigger;

    protected override void FixedUpdate()
    {
        if (!isOpenTrigger || detecDistance == 0f)
            return;
        foreach (var watched in detectionList)
        {
            if (watched.Exists())
                Check(watched);
        }
    }

    private void Check(SceneObject watched)
    {
        var p = Transform.Position;
        var v = watched.Transform.Position.WithY(p.Y) - p;
        float reach = detecDistance + (watched.GetComponent<CollisionDetection>()?.detecDistance ?? 0f);
        bool isInside = detecAngle is > 0f and < 360f ? InSector(v, reach)
            : detecWidth > 0f ? InRectangle(v, reach)
            : v.Length() < reach;

        bool wasInside = m_Inside.GetValueOrDefault(watched);
        if (isInside && wasInside)
            onTriggerStay?.Invoke(watched);
        else if (isInside)
            onTriggerEnter?.Invoke(watched);
        else if (wasInside)
            onTriggerExit?.Invoke(watched);
        m_Inside[watched] = isInside;
    }

    private bool InSector(Vector3 v, float reach)
    {
        if (!(v.Length() < reach))
            return false;

        // Rounding can carry the product of two unit vectors past 1, and the arc cosine of that is not a number.
        float cosine = Math.Clamp(Vector3.Dot(Transform.Forward.Normalized, v.Normalized), -1f, 1f);
        return MathF.Acos(cosine) * 57.29578f <= detecAngle / 2f;
    }

    private bool InRectangle(Vector3 v, float reach)
    {
        float forward = Vector3.Dot(Transform.Forward, v), side = MathF.Abs(Vector3.Dot(Transform.Right, v));
        Logger.LogDebug(">>> forwarDistance : " + forward);
        Logger.LogDebug("detecDis : " + reach);
        Logger.LogDebug("rightWidth : " + side);
        return forward > 0f && forward <= reach && side < detecWidth / 2f;
    }
}
