using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>What the controls have in common: the pause between clicks and the grey look.</summary>
internal static class ControlRules
{
    public const string ButtonMarker = "Button.onClick";
    public const string ToggleMarker = "Trigger.onValueChanged";

    /// <summary>Whether a click counts. The pause is in game time, so a game at time scale 0 takes one click only.</summary>
    public static bool AcceptClick(UIComponent control, ref float nextValidTime, float interval, string marker)
    {
        if (!control.IsActive || Time.Now < nextValidTime)
            return false;
        nextValidTime = Time.Now + interval;
        ProfilerMarkers.Record(marker, control);
        return true;
    }

    /// <summary>A control that has a sprite for its disabled state leaves the look to that.</summary>
    public static bool HasDisabledSprite(Selectable control) => control.Sprites.Disabled.Exists();

    /// <summary>Skips parts that are missing, and plain graphics, which have no grey state.</summary>
    public static void SetGray(bool isGray, params ReadOnlySpan<Graphic?> parts)
    {
        foreach (var part in parts)
        {
            (part.OrNull() as UIImage)?.Gray = isGray;
            (part.OrNull() as UITextBase)?.Gray = isGray;
        }
    }
}
