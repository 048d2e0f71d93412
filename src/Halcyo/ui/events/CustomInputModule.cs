using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The input module of the game's screens. It takes over from other modules at the first sign of input, and reports every
/// click that it delivers through <see cref="onClick"/>.
/// </summary>
public class CustomInputModule : DefaultInputModule
{
    [Stored]
    private ClickedEvent m_OnClick = new();

    [Stored]
    private bool m_ForceModuleActive;

    private Vector2 m_LastMousePosition;
    private Vector2 m_MousePosition;
    private SceneObject? m_CurrentFocusedSceneObject;

    /// <summary>Raised after each click of a finger or any mouse button; with null for a click on nothing.</summary>
    public ClickedEvent onClick { get => m_OnClick; set => m_OnClick = value; }

    public bool forceModuleActive { get => m_ForceModuleActive; set => m_ForceModuleActive = value; }

    public string horizontalAxis { get => HorizontalAxis; set => HorizontalAxis = value; }

    public string verticalAxis { get => VerticalAxis; set => VerticalAxis = value; }

    public string submitButton { get => SubmitButton; set => SubmitButton = value; }

    public string cancelButton { get => CancelButton; set => CancelButton = value; }

    public float inputActionsPerSecond { get => MovesPerSecond; set => MovesPerSecond = value; }

    public float repeatDelay { get => RepeatDelay; set => RepeatDelay = value; }

    private bool IsNavigating =>
        Input.WasButtonPressed(SubmitButton) || Input.WasButtonPressed(CancelButton) || !ReadMoveVector().IsNear(Vector2.Zero);

    private bool IsPointing =>
        !m_MousePosition.Equals(m_LastMousePosition) || Input.WasMousePressed(MouseButton.Left) || Input.TouchCount > 0;

    /// <summary>The object under the mouse.</summary>
    public SceneObject? GetCurrentFocusedSceneObject() => m_CurrentFocusedSceneObject.OrNull();

    public override void UpdateModule() => (m_LastMousePosition, m_MousePosition) = (m_MousePosition, Input.MousePosition);

    public override bool ShouldActivate() => base.ShouldActivate() && (m_ForceModuleActive || IsNavigating || IsPointing);

    public override void Activate()
    {
        m_LastMousePosition = m_MousePosition = Input.MousePosition;
        base.Activate();
    }

    protected override PointerEvent ProcessMouse()
    {
        var left = base.ProcessMouse();
        m_CurrentFocusedSceneObject = left.Hit.SceneObject;
        return left;
    }

    protected override void OnClickSent(SceneObject? clicked) => m_OnClick.Invoke(clicked);

    public sealed class ClickedEvent : StoredEvent<SceneObject?>;
}
