using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Two buttons that swap between two mounts and hand the shown one's meshes to a reflection.</summary>
public sealed class SelectZuoQiTest : Component
{
    public ReflectionSystemSetup? reflectionSetup;
    public WeatherProfile? weather;
    public CharacterSelfShadowSetup? shadowSetup;
    public SceneObject? zuoqi1;
    public SceneObject? zuoqi2;

    protected override void OnEnable() => weather.OrNull()?.ApplyNow();

    protected override void OnImmediateGui()
    {
        if (ImmediateGui.Button(new Rect(10f, 10f, 160f, 40f), "ShowZuoQi1") && !Show(zuoqi1, zuoqi2))
            return;
        if (ImmediateGui.Button(new Rect(10f, 60f, 160f, 40f), "ShowZuoQi2"))
            Show(zuoqi2, zuoqi1);
    }

    /// <returns>False when there is no reflection or no mount to show.</returns>
    private bool Show(SceneObject? shown, SceneObject? hidden)
    {
        if (!reflectionSetup.Exists() || !shown.Exists())
            return false;
        hidden.OrNull()?.SetActive(false);
        shown.SetActive(true);
        reflectionSetup.SetSkinnedMeshRenderer(shown.GetComponentsInChildren<SkinnedRenderer>());
        if (shadowSetup.Exists())
        {
            shadowSetup.Enabled = false;
            shadowSetup.Enabled = true;
        }
        return true;
    }
}
