namespace Halcyo;

/// <summary>The press animation of a control. What a press has grown always comes back, whatever happens meanwhile.</summary>
internal struct PressScale(Transform transform)
{
    private readonly Vector3 m_defaultScale = transform.LocalScale;

    public bool IsGrown { get; private set; }

    public void Grow(float factor, float duration)
    {
        IsGrown = true;
        transform.CDOScale(m_defaultScale * factor, duration).SetEase(Ease.Linear);
    }

    public void ShrinkBack(float duration)
    {
        StopGrowing();
        transform.CDOScale(m_defaultScale, duration).SetEase(Ease.OutSine);
    }

    /// <summary>For a control that is hidden while held, and so never hears the release.</summary>
    public void Cancel()
    {
        if (!IsGrown)
            return;
        StopGrowing();
        transform.LocalScale = m_defaultScale;
    }

    private void StopGrowing()
    {
        IsGrown = false;
        CTweenManager.KillObjCTween(transform, complete: false);
    }
}
