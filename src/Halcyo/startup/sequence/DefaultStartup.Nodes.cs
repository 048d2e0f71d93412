using Halcyo.Engine.UI;

namespace Halcyo;

// The content mirrors, which the player knows as nodes.
public partial class DefaultStartup
{
    public SceneObject? cdnBtn;

    /// <summary>Holds a toggle group, under which the rows are made.</summary>
    public SceneObject selectNodeDialog = null!;

    /// <summary>The pattern of a row: a toggle and a text.</summary>
    public SceneObject node = null!;

    private readonly List<Toggle> m_NodeToggles = [];
    private int m_CdnNodeIndex = -1;

    public void ShowSelectNodeDialog() => SetShown(selectNodeDialog, true);

    public void HideSelectNodeDialog() => SetShown(selectNodeDialog, false);

    /// <summary>Stops the update, which then starts again on this mirror.</summary>
    protected static void MoveUpdateTo(string mirror)
    {
        ReportNodeSwitch();
        UpdateManager.ResCDNUrl = AppConfigManager.FixProtocol(mirror);
        UpdateManager.StopUpdate();
    }

    private static void ReportNodeSwitch() =>
        UpdateReports.Send(PatchCollectionContants.type_event_patch, null, PatchCollectionContants.patch_line_switch);

    private void BuildCDNDialog()
    {
        var group = selectNodeDialog.GetComponentInChildren<ToggleGroup>(includeInactive: true)!;
        if (group.Transform.ChildCount > 0)
            return;

        var nodes = AppConfigManager.GetCDNNodes();
        UseNode(Randomness.Range(0, nodes.Length));
        foreach (var (index, (name, _)) in nodes.Index())
        {
            var row = node.Instantiate(group.Transform);
            row.GetComponentInChildren<UITextBase>(includeInactive: true)!.Text = name;
            var toggle = row.GetComponentInChildren<Toggle>(includeInactive: true)!;
            toggle.Group = group;
            toggle.IsOn = index == m_CdnNodeIndex;
            toggle.OnValueChanged.AddListener(isOn => OnNodeToggled(index, isOn));
            m_NodeToggles.Add(toggle);
            row.SetActive(true);
        }
    }

    private void OnNodeToggled(int index, bool isOn)
    {
        if (!isOn || !selectNodeDialog.ActiveSelf)
            return;
        UseNode(index);
        HideSelectNodeDialog();
        MoveUpdateTo(m_CurrentCDN);
    }

    private string NextPatchCDNUrl()
    {
        UseNode((m_CdnNodeIndex + 1) % AppConfigManager.GetCDNUrls().Length);

        // Hidden first, so that the toggles do not pass for the player's choice.
        HideSelectNodeDialog();
        foreach (var (index, toggle) in m_NodeToggles.Index())
            toggle.OrNull()?.IsOn = index == m_CdnNodeIndex;
        ReportNodeSwitch();
        return AppConfigManager.FixProtocol(m_CurrentCDN);
    }

    private void UseNode(int index) => (m_CdnNodeIndex, m_CurrentCDN) = (index, AppConfigManager.GetCDNUrls()[index]);
}
