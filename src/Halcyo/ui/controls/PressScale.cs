using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>The press animation of a control. What a press has grown always comes back, whatever happens meanwhile.</summary>
internal struct PressScale(Transform transform)
{
    private readonly Vector3 m_DefaultScale = transform.LocalScale;

    public bool IsGrown { get; private set; }

    /// <summary>A press grows the control when it animates presses and answers this one.</summary>
    public void Down(bool grows, float factor, float duration)
    {
        if (!grows)
            return;
        IsGrown = true;
        transform.CDOScale(m_DefaultScale * factor, duration).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The left button's release brings a grown control back; a release that it would have grown for eases it to its size
    /// all the same.
    /// </summary>
    public void Up(PointerEvent pointer, bool grows, float duration)
    {
        if (IsGrown ? pointer.Button != MouseButton.Left : !grows)
            return;
        StopGrowing();
        transform.CDOScale(m_DefaultScale, duration).SetEase(Ease.OutSine);
    }

    /// <summary>For a control that is hidden while held, and so never hears the release.</summary>
    public void Cancel()
    {
        if (!IsGrown)
            return;
        StopGrowing();
        transform.LocalScale = m_DefaultScale;
    }

    private void StopGrowing()
    {
        IsGrown = false;
        CTweenManager.KillObjCTween(transform, complete: false);
    }
}
