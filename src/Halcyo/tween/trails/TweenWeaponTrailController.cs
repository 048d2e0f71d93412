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
    private float _tempTime;
    private float _incrementTime = 0.003f;

    // Sections age on a clock of their own that never folds back, so that a looping part's old sections still expire.
    private float _trailTime;
    private float _authoredDesiredTime = float.NaN;
    private float _authoredTransitionSpeed;

    public TweenWeaponTrail weaponTrail => _weaponTrail ??= new TweenWeaponTrail();

    public override void Play(Vector3 rangePos, Vector3 RangeRot)
    {
        bool fromStop = isStop;
        base.Play(rangePos, RangeRot);
        if (!fromStop)
            return;
        RememberAuthoredLength();

        // A stop faded the trail to nothing; a new play draws it at its authored length again.
        (weaponTrail.desiredTime, weaponTrail.timeTransitionSpeed) = (_authoredDesiredTime, _authoredTransitionSpeed);
        weaponTrail.InitMesh(GetComponent<MeshHolder>());
        _trailTime = 0f;
        _tempTime = 0f;
    }

    public override void Stop()
    {
        RememberAuthoredLength();
        base.Stop();
        weaponTrail.FadeOut(0.1f);
        weaponTrail.ClearTrail();
    }

    public override void Pause() => isPause = true;

    public override void TweenUpdate()
    {
        float step = _deltaTime;
        if (clampDeltaTime)
            step = Maths.Clamp(step, 0f, LongestStep);
        _trailTime += step;
        RunQXWeaponTrail(_trailTime, step);
    }

    public void RunQXWeaponTrail(float runTime) => RunQXWeaponTrail(runTime, clampDeltaTime ? Maths.Clamp(_deltaTime, 0f, LongestStep) : _deltaTime);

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
        while (_tempTime < step)
        {
            _tempTime += _incrementTime;
            if (trail.time > 0f)
                trail.Iterate(runTime - step + _tempTime, CachedTransform);
            else
                trail.ClearTrail();
        }
        _tempTime -= step;
        if (trail.time > 0f)
            trail.UpdateTrail(runTime, step, CachedTransform.WorldToLocal);
    }

    private void RememberAuthoredLength()
    {
        if (float.IsNaN(_authoredDesiredTime))
            (_authoredDesiredTime, _authoredTransitionSpeed) = (weaponTrail.desiredTime, weaponTrail.timeTransitionSpeed);
    }
}
