using System.Reflection;
using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// An in-game panel, opened by a small trigger at the top of the screen, in which public methods become buttons. It grows with
/// its buttons as far as the foot of the screen, and scrolls beyond that.
/// </summary>
public sealed class DebugPanel : Component
{
    private const float FootMargin = 8f;

    [Stored]
    private Button m_Trigger = null!;

    [Stored]
    private SceneObject m_Sheet = null!;

    /// <summary>The inactive button that each option's is copied from.</summary>
    [Stored]
    private Button m_Option = null!;

    public static bool IsTriggerEnabled
    {
        get => S.Panel is { } panel && panel.Exists() && panel.m_Trigger.SceneObject.ActiveSelf;
        set => Instance.m_Trigger.SceneObject.SetActive(value);
    }

    private static DebugPanel Instance =>
        S.Panel = S.Panel.OrNull() ?? BuiltIn.Require<DebugPanel>("debug/panel").Instantiate();

    private static DebugPanelHolder S => EngineRun.Get<DebugPanelHolder>();

    /// <summary>Adds a button for each public method without parameters that the container's own class declares.</summary>
    public static void AddOptionContainer(object container)
    {
        var methods = container.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        foreach (var method in methods.Where(method => !method.IsSpecialName && method.GetParameters().Length == 0))
        {
            var button = Instance.m_Option.Instantiate(Instance.m_Option.Transform.Parent);
            button.Name = button.GetComponentInChildren<Label>()!.Text = method.Name;
            button.OnClick.AddListener(() => method.Invoke(container, BindingFlags.DoNotWrapExceptions, null, null, null));
            button.SceneObject.SetActive(true);
        }
    }

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes();
        m_Trigger.OnClick.AddListener(() => m_Sheet.SetActive(!m_Sheet.ActiveSelf));
    }

    // After the updates, which may add options, and before the canvases are laid out; a new screen size shows a frame later.
    protected override void LateUpdate()
    {
        if (!m_Sheet.ActiveSelf || m_Sheet.Transform is not RectTransform sheet || Transform is not RectTransform screen
            || m_Option.Transform.Parent is not RectTransform options)
            return;
        float room = screen.Rect.Height + sheet.AnchoredPosition.Y - FootMargin;
        float height = MathF.Max(MathF.Min(options.Rect.Height, room), 0f);
        if (height != sheet.SizeDelta.Y)
            sheet.SizeDelta = sheet.SizeDelta with { Y = height };
    }
}
