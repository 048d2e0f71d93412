using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The skeleton of an on-screen control: it holds to a place of the screen, can be hidden and deactivated, and drives virtual
/// axes that the game reads from <see cref="InputManager"/> as it would read keys.
/// </summary>
[Requires(typeof(RectTransform))]
public abstract class ControlBase : Component
{
    protected const int NoPointer = -1;

    /// <summary>The gesture that drives the control.</summary>
    public int pointerId = NoPointer;

    /// <summary>Registers the axes only while the control is enabled, instead of from its start to its destruction.</summary>
    public bool isUnregisterAtDisable;

    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public string buttonAxisName = "Button";
    public bool enableAxis = true;

    /// <summary>Runs <see cref="DoActionBeforeEndOfFrame"/> in the physics step instead of the frame update.</summary>
    public bool useFixedUpdate;

    public ControlType controlType;

    protected RectTransform cachedRectTransform = null!;
    protected Canvas? cachedRootCanvas;
    protected VirtualAxis? horizomtalAxis;
    protected VirtualAxis? verticalAxis;
    protected VirtualAxis? buttonAxis;
    protected bool visibleAtStart = true;
    protected bool activatedAtStart = true;

    [Stored]
    protected RectAnchor _anchor;

    [Stored]
    protected Vector2 _anchorOffet;

    [Stored]
    protected bool _visible;

    [Stored]
    protected bool _activated;

    public RectAnchor anchor
    {
        get => _anchor;
        set
        {
            if (value == _anchor)
                return;
            _anchor = value;
            SetAnchorPosition();
        }
    }

    /// <summary>The distance inward from the edges that the control holds to.</summary>
    public Vector2 anchorOffet
    {
        get => _anchorOffet;
        set
        {
            if (value.IsNear(_anchorOffet))
                return;
            _anchorOffet = value;
            SetAnchorPosition();
        }
    }

    public bool visible
    {
        get => _visible;
        set
        {
            if (value == _visible)
                return;
            _visible = value;
            SetVisible(true);
        }
    }

    public bool activated
    {
        get => _activated;
        set
        {
            if (value == _activated)
                return;
            _activated = value;
            SetActivated();
        }
    }

    public void SetAnchorPosition()
    {
        if (_anchor == RectAnchor.UserDefined)
            return;

        var rect = (RectTransform)Transform;
        var (row, column) = Math.DivRem(_anchor - RectAnchor.BottomLeft, 3);
        var point = new Vector2(column, row) / 2f;
        var half = rect.Rect.Size / 2f;
        rect.SetAnchors(point, point);
        rect.AnchoredPosition = new Vector2(Inward(column, half.X, _anchorOffet.X), Inward(row, half.Y, _anchorOffet.Y));

        static float Inward(int place, float half, float offset) => place == 1 ? offset : (1 - place) * (half + offset);
    }

    protected override void Awake()
    {
        cachedRectTransform = (RectTransform)Transform;
        cachedRootCanvas = Canvas.Of(Transform.Parent);
        (visibleAtStart, activatedAtStart) = (_visible, _activated);
    }

    protected override void Start()
    {
        if (!isUnregisterAtDisable)
            RegisterControlAxis();
    }

    protected override void OnEnable()
    {
        if (isUnregisterAtDisable)
            RegisterControlAxis();
        visible = visibleAtStart;
        activated = activatedAtStart;
    }

    protected override void OnDisable()
    {
        if (isUnregisterAtDisable && InputManager.HasInstance)
            UnregisterControlAxis();

        // Only the visibility is remembered; the control comes back as activated as it woke.
        visibleAtStart = _visible;
        visible = false;
        activated = false;
    }

    protected override void OnDestroy()
    {
        if (InputManager.HasInstance)
            UnregisterControlAxis();
    }

    protected override void Update()
    {
        if (!useFixedUpdate)
            DoActionBeforeEndOfFrame();
    }

    protected override void FixedUpdate()
    {
        if (useFixedUpdate)
            DoActionBeforeEndOfFrame();
    }

    protected override void LateUpdate() => UpdateControlState();

    /// <summary>Runs every frame, after all updates.</summary>
    protected virtual void UpdateControlState()
    {
    }

    /// <summary>Applies <see cref="visible"/> to the graphics.</summary>
    protected virtual void SetVisible(bool forceUnvisible)
    {
    }

    /// <summary>Applies <see cref="activated"/>.</summary>
    protected virtual void SetActivated()
    {
    }

    protected virtual void DoActionBeforeEndOfFrame()
    {
    }

    protected virtual void RegisterControlAxis()
    {
        if (controlType == ControlType.Button)
        {
            InputManager.RegisterVirtualAxis(buttonAxis ??= new VirtualAxis(buttonAxisName));
        }
        else if (controlType == ControlType.Joystick)
        {
            InputManager.RegisterVirtualAxis(horizomtalAxis ??= new VirtualAxis(horizontalAxisName));
            InputManager.RegisterVirtualAxis(verticalAxis ??= new VirtualAxis(verticalAxisName));
        }
    }

    protected virtual void UnregisterControlAxis()
    {
        if (controlType == ControlType.Button)
        {
            InputManager.UnRegisterVirtualAxis(buttonAxisName);
        }
        else if (controlType == ControlType.Joystick)
        {
            InputManager.UnRegisterVirtualAxis(horizontalAxisName);
            InputManager.UnRegisterVirtualAxis(verticalAxisName);
        }
    }
}
