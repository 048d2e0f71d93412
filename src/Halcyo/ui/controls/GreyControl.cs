using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A control of the game's screens that scripts grey out through its <c>Disable</c>: it then answers no pointer and looks
/// grey. Each control keeps that setting in a stored field of its own, under the name that scene files give it.
/// </summary>
internal interface IGreyControl
{
    bool Disable { get; }

    /// <summary>Greys the control's parts, or gives them their colours back.</summary>
    void ShowDisable();
}

internal static class GreyControl
{
    /// <summary>Sets a control's grey state, and applies it when it has changed.</summary>
    public static void SetDisable<T>(this T control, ref bool disable, bool value) where T : Selectable, IGreyControl
    {
        if (disable == value)
            return;
        disable = value;
        control.ApplyDisable();
    }

    /// <summary>Applies <see cref="IGreyControl.Disable"/> whether or not it has changed.</summary>
    public static void ApplyDisable<T>(this T control) where T : Selectable, IGreyControl
    {
        control.Interactable = !control.Disable;
        control.ShowDisable();
    }

    /// <summary>A control that a scene stored disabled starts grey.</summary>
    public static void AwakeDisabled<T>(this T control) where T : Selectable, IGreyControl
    {
        if (control.Disable)
            control.ApplyDisable();
    }
}
