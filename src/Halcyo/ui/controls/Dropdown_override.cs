using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A dropdown whose list marks no item, and which can report that the current item was chosen again.</summary>
public class Dropdown_override : Dropdown
{
    public bool m_AlwaysCallback;

    public override void Show()
    {
        base.Show();
        foreach (var toggle in Transform.Find("Dropdown List/Viewport/Content")?.GetComponentsInChildren<Toggle>() ?? [])
        {
            toggle.OnValueChanged.RemoveAllListeners();
            toggle.IsOn = false;
            toggle.OnValueChanged.AddListener(_ => OnSelectItemEx(toggle));
        }
    }

    public void OnSelectItemEx(Toggle toggle)
    {
        if (!toggle.IsOn)
        {
            // Its listener comes back here.
            toggle.IsOn = true;
            return;
        }

        // The first child is the pattern of the items.
        int chosen = toggle.Transform.SiblingIndex - 1;
        if (chosen < 0)
            return;
        if (chosen == Value && m_AlwaysCallback)
            OnValueChanged.Invoke(chosen);
        else
            Value = chosen;
        Hide();
    }
}
