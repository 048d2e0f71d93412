/*
 * Joins two directions of control over one pair of axes, with pointerId deciding which is in
 * force. While a finger holds the stick, the touch handlers set m_ThumbPosition and UpdateAxes
 * writes it to the axes. With no finger, MirrorAxes reads the axes instead and moves the thumb to
 * match, raising the same events. ResetStatus ends a touch, bringing thumb, axes and a dynamic
 * stick's place back to rest. The axes are found by name and may be shared, so the stick removes
 * only those it registered.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The steering stick. It writes its thumb's offset, in canvas units, into two virtual axes, and while no finger holds it
/// shows what the keys or the gamepad do to the same axes.
/// </summary>
[Requires(typeof(CanvasGroup))]
public partial class Joystick : ControlBase
{
    public sealed class OnTouchStartHandler : StoredEvent;
    public sealed class OnTouchMoveHandler : StoredEvent;
    public sealed class OnTouchUpHandler : StoredEvent;

    public OnTouchStartHandler onTouchStart = new();
    public OnTouchMoveHandler onTouchMove = new();
    public OnTouchUpHandler onTouchUp = new();

    /// <summary>Kept for the screens that store it; every option drives both axes.</summary>
    public AxisOption axesToUse;

    public JoystickType joystickType;
    public JoystickArea joystickArea = JoystickArea.FullScreen;

    /// <summary>The user-defined area, and the object on which a dynamic stick's touch may start.</summary>
    public RectTransform? userArea;

    public RectTransform? thumb;
    public bool useTip;
    public Color colorDefault = new(0.5f, 0.5f, 0.5f, 1f);
    public Color colorHighLight = Color.White;
    public RectTransform? tipTop;
    public RectTransform? tipBottom;
    public RectTransform? tipLeft;
    public RectTransform? tipRight;
    public RadiusBase radiusBase;
    public float radiusBaseValue;

    /// <summary>
    /// True only if this stick registered the axis itself, and so has to unregister it.
    /// </summary>
    private bool m_CreateX;
    private bool m_CreateY;
    private bool m_IsUseing;
    private Vector2 m_ThumbPosition;
    /// <summary>
    /// Where a dynamic stick rests, restored by ResetStatus after each touch.
    /// </summary>
    private Vector2 m_CacheRectPosition;
    private Image? m_ImgT;
    private Image? m_ImgB;
    private Image? m_ImgL;
    private Image? m_ImgR;

    public Joystick() => _visible = _activated = true;

    private bool IsDynamic => joystickType == JoystickType.Dynamic;

    /// <summary>Whether a finger, the keys or the gamepad is working the stick.</summary>
    public bool IsInUse() => m_IsUseing;

    public float GetRadius() => radiusBase switch
    {
        RadiusBase.Width => ((RectTransform)Transform).Rect.Width / 2f,
        RadiusBase.Height => ((RectTransform)Transform).Rect.Height / 2f,
        _ => radiusBaseValue,
    };

    protected override void Awake()
    {
        if (IsDynamic)
        {
            var rect = (RectTransform)Transform;
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            rect.MoveToLastSibling();
            // Read after the anchors are set, so that it is measured from the same anchors as the
            // position ResetStatus later writes.
            m_CacheRectPosition = rect.AnchoredPosition;
        }

        // One missing tip turns all four off.
        useTip &= tipTop.Exists() && tipBottom.Exists() && tipLeft.Exists() && tipRight.Exists();
        if (useTip)
            (m_ImgT, m_ImgB, m_ImgL, m_ImgR) = (ImageOf(tipTop), ImageOf(tipBottom), ImageOf(tipLeft), ImageOf(tipRight));
        base.Awake();
    }

    protected override void Start()
    {
        Subscribe();
        base.Start();
        (pointerId, m_IsUseing) = (NoPointer, false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    protected override void UpdateControlState()
    {
        if (_visible)
            MirrorAxes();
        else if (IsDynamic)
            ResetStatus();
    }

    protected override void SetVisible(bool forceUnvisible)
    {
        // Only the images are switched. Touches are governed by _activated, so a hidden dynamic
        // stick can still be started and shown by a finger.
        foreach (var part in (ReadOnlySpan<Transform?>)[Transform, thumb, tipTop, tipBottom, tipLeft, tipRight])
            ImageOf(part)?.Enabled = _visible;
        GetComponent<CanvasGroup>()?.BlocksRays = _activated;
    }

    protected override void SetActivated()
    {
        GetComponent<CanvasGroup>()?.BlocksRays = _activated;
        // Lets go of a finger that is still down, so the axes don't keep its last offset.
        if (!_activated)
            ResetStatus();
    }

    protected override void RegisterControlAxis()
    {
        horizomtalAxis = ShareAxis(horizontalAxisName, ref m_CreateX);
        verticalAxis = ShareAxis(verticalAxisName, ref m_CreateY);
    }

    protected override void UnregisterControlAxis()
    {
        if (m_CreateX)
            InputManager.UnRegisterVirtualAxis(horizontalAxisName);
        if (m_CreateY)
            InputManager.UnRegisterVirtualAxis(verticalAxisName);
        // Cleared so that a second call can't remove an axis that someone else has registered
        // under the name since.
        m_CreateX = m_CreateY = false;
    }

    private static Image? ImageOf(Transform? part) => part.OrNull()?.GetComponent<Image>();

    private static VirtualAxis ShareAxis(string name, ref bool isCreated)
    {
        // An axis already registered under this name is used as it is, and isCreated keeps its
        // value.
        if (InputManager.VirtualAxisReference(name) is { } shared)
            return shared;
        var axis = new VirtualAxis(name);
        InputManager.RegisterVirtualAxis(axis);
        isCreated = true;
        return axis;
    }

    /// <summary>
    /// The order matters: UpdateAxes does nothing without a pointer, so pointerId is cleared last,
    /// or the axes would keep the final offset. Listeners of onTouchUp therefore still find IsInUse
    /// true. When no finger held the stick, the axes are left alone.
    /// </summary>
    private void ResetStatus()
    {
        if (IsDynamic && cachedRectTransform.Exists())
            cachedRectTransform.AnchoredPosition = m_CacheRectPosition;
        m_ThumbPosition = Vector2.Zero;
        ShowThumb();
        UpdateAxes();
        onTouchUp.Invoke();
        (pointerId, m_IsUseing) = (NoPointer, false);
    }

    private void MirrorAxes()
    {
        // While a finger is down the axes hold the stick's own output, which must not be read back
        // as input.
        if (pointerId != NoPointer || !_activated || !enableAxis)
            return;

        var axes = new Vector2(InputManager.GetAxis(horizontalAxisName), InputManager.GetAxis(verticalAxisName));
        bool wasAtRest = m_ThumbPosition.Equals(Vector2.Zero);
        // Rounds towards negative infinity: at a radius of 50, an axis of 0.01 gives 0, but -0.01
        // gives -1.
        m_ThumbPosition = Floor(axes * GetRadius());
        bool isAtRest = m_ThumbPosition.Equals(Vector2.Zero);

        // An axis too slight to move the thumb starts nothing, since nothing would ever end it.
        if (wasAtRest && isAtRest)
            return;
        // Leaving rest is a start and returning to it an end. Anything between is a move, raised
        // on each pass even if the offset is unchanged.
        StoredEvent change = wasAtRest ? onTouchStart : isAtRest ? onTouchUp : onTouchMove;
        change.Invoke();
        m_IsUseing = !isAtRest;
        ShowThumb();
        LightTips();
    }

    private static Vector2 Floor(Vector2 offset) => new(MathF.Floor(offset.X), MathF.Floor(offset.Y));

    private void ShowThumb() => thumb.OrNull()?.AnchoredPosition = m_ThumbPosition;

    private void UpdateAxes()
    {
        // Without a finger the axes belong to the keys or the gamepad, and writing here would
        // overwrite them.
        if (pointerId == NoPointer)
            return;
        LightTips();
        horizomtalAxis?.Update(m_ThumbPosition.X);
        verticalAxis?.Update(m_ThumbPosition.Y);
    }

    private void LightTips()
    {
        if (!useTip)
            return;
        // A diagonal lights two tips, so (3, -4) lights right and bottom; at rest none is lit.
        Light(m_ImgR, m_ThumbPosition.X > 0f);
        Light(m_ImgL, m_ThumbPosition.X < 0f);
        Light(m_ImgT, m_ThumbPosition.Y > 0f);
        Light(m_ImgB, m_ThumbPosition.Y < 0f);

        void Light(Image? tip, bool isLit) => tip.OrNull()?.Color = isLit ? colorHighLight : colorDefault;
    }
}
