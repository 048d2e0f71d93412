using System.Globalization;

/// <summary>Logs once the state of the LOD group on its object.</summary>
public sealed class LODTest : Component
{
    protected override void Start()
    {
        if (GetComponent<LODGroup>() is not { } group)
        {
            Log.Info("LOD Group not found");
            return;
        }
        Log.Info($"LOD Group found:{group.SceneObject.ActiveInHierarchy}{group.Enabled}");
        foreach (var level in group.Levels)
            Log.Info(level.ScreenHeight.ToString(CultureInfo.InvariantCulture));
    }
}
