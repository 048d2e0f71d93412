namespace Halcyo;

/// <summary>
/// An effect part that samples its own object's path into trail sections in small sub-steps and draws them as a ribbon
/// on its own mesh.
/// </summary>
public sealed class TweenWeaponTrailController : TweenBase
{
    private const float LongestStep = 0.066f;

    public bool clampDeltaTime = true;
    public TweenWeaponTrail _weaponTrail = new();
    private float m_TempTime;
    private float m_IncrementTime = 0.003f;

    // Sections age on a clock of their own that never folds back, so that a looping part's old sections still expire.
    private float m_TrailTime;
    private float m_AuthoredDesiredTime = float.NaN;
    private float m_AuthoredTransitionSpeed;

    public TweenWeaponTrail weaponTrail => _weaponTrail ??= new TweenWeaponTrail();

    public override void Play(Vector3 rangePos, Vector3 RangeRot)
    {
        bool fromStop = isStop;
        base.Play(rangePos, RangeRot);
        if (!fromStop)
            return;
        RememberAuthoredLength();

        // A stop faded the trail to nothing; a new play draws it at its authored length again.
        (weaponTrail.desiredTime, weaponTrail.timeTransitionSpeed) = (m_AuthoredDesiredTime, m_AuthoredTransitionSpeed);
        weaponTrail.InitMesh(GetComponent<MeshHolder>());
        m_TrailTime = 0f;
        m_TempTime = 0f;
    }

    public override void Stop()
    {
        RememberAuthoredLength();
        base.Stop();
        weaponTrail.FadeOut(0.1f);
        weaponTrail.ClearTrail();
    }

    public override void Pause() => isPause = true;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _weaponTrail?.Leave();
    }

    public override void TweenUpdate()
    {
        float step = _deltaTime;
        if (clampDeltaTime)
            step = Maths.Clamp(step, 0f, LongestStep);
        m_TrailTime += step;
        RunQXWeaponTrail(m_TrailTime, step);
    }

    public void RunQXWeaponTrail(float runTime) =>
        RunQXWeaponTrail(runTime, clampDeltaTime ? Maths.Clamp(_deltaTime, 0f, LongestStep) : _deltaTime);

    public override TweenBase SimulateCreate()
    {
        var copy = (TweenWeaponTrailController)base.SimulateCreate();
        copy.weaponTrail.InitMesh(GetComponent<MeshHolder>());
        return copy;
    }

    private void RunQXWeaponTrail(float runTime, float step)
    {
        if (step <= 0f)
            return;
        var trail = weaponTrail;
        while (m_TempTime < step)
        {
            m_TempTime += m_IncrementTime;
            if (trail.time > 0f)
                trail.Iterate(runTime - step + m_TempTime, CachedTransform);
            else
                trail.ClearTrail();
        }
        m_TempTime -= step;
        if (trail.time > 0f)
            trail.UpdateTrail(runTime, step, CachedTransform.WorldToLocal);
    }

    private void RememberAuthoredLength()
    {
        if (float.IsNaN(m_AuthoredDesiredTime))
            (m_AuthoredDesiredTime, m_AuthoredTransitionSpeed) = (weaponTrail.desiredTime, weaponTrail.timeTransitionSpeed);
    }
}
