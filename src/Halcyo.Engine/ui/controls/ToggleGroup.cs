namespace Halcyo.Engine.UI;

/// <summary>
/// Keeps at most one of its enabled toggles on. The one that goes off raises its event before the one that comes on.
/// </summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> m_Toggles = [];

    /// <summary>Whether the toggle that is on may be switched off, leaving none.</summary>
    [Stored]
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle => m_Toggles.Find(static toggle => toggle.IsOn);

    /// <summary>Switches every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SwitchAllOff()
    {
        bool allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        SwitchOthersOff(null, notify: true);
        AllowSwitchOff = allowed;
    }

    internal void Join(Toggle toggle)
    {
        m_Toggles.Add(toggle);
        if (toggle.IsOn)
            SwitchOthersOff(toggle, notify: true);
    }

    internal void Leave(Toggle toggle) => m_Toggles.Remove(toggle);

    internal bool MustKeepOn(Toggle toggle) => !AllowSwitchOff && !m_Toggles.Exists(other => other != toggle && other.IsOn);

    internal void SwitchOthersOff(Toggle? kept, bool notify)
    {
        foreach (var other in m_Toggles.ToArray())
        {
            // A listener may have switched another toggle on meanwhile; that one holds.
            if (other != kept && kept?.IsOn != false)
                other.Switch(false, notify);
        }
    }
}
