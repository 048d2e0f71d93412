namespace Halcyo;

/// <summary>
/// Shows a travelling scheme by handing each of its parts to the scripts' callbacks, which do the switching. It only looks up
/// the weather profile, clears the decoration effects and swaps the background's texture itself.
/// </summary>
public sealed class TravellingSchemeExecutor : Component
{
    public delegate void LuaDel(string? value);

    // Spelled so: scripts name the type.
    public delegate void LuaDel_WeahterProfile(WeatherProfile? profile);

    public delegate void LuaDel_Decoration(Decoration decoration);

    public LuaDel? doWeatherDelegate;
    public LuaDel? doCameraFilterDelegate;
    public LuaDel? doSceneBgDelegate;
    public LuaDel? doStanceGroupDelegate;
    public LuaDel_WeahterProfile? doWeatherProfileDelegate;
    public LuaDel_Decoration? doDecorationDelegate;

    public AttachScene? attach;
    public Transform? transDecorationEffectRoot;

    public Transform? GetStanceRootTransform() => attach?.GetSceneObject()?.Transform.Find("StancesRoot");

    public Transform? GetSceneBgTransform() => attach?.GetSceneObject()?.Transform.Find("huangzichuxing_test01");

    public void ApplyScheme(TravellingSchemeInfos tsi, SchemeInfo schemeData)
    {
        var (scene, group) = (tsi.GetSceneData(schemeData.scene), tsi.GetGroupById(schemeData.group));
        ApplyScene(scene);
        if (group is not null)
            ApplyStanceGroup(group);
    }

    public void ApplyScene(TravellingSceneData? tsa)
    {
        if (tsa is null)
            return;
        doWeatherDelegate?.Invoke(tsa.weather);
        doWeatherProfileDelegate?.Invoke(tsa.GetWeatherProfile());
        doCameraFilterDelegate?.Invoke(tsa.cameraFilter);
        if (doDecorationDelegate is not null)
        {
            DestroyDecorationEffectRoots();
            foreach (var decoration in tsa.decorations ?? [])
                doDecorationDelegate(decoration);
        }

        doSceneBgDelegate?.Invoke(tsa.sceneName);
    }

    public void ApplyStanceGroup(StanceGroup sg) => doStanceGroupDelegate?.Invoke(sg.stanceID);

    /// <summary>Puts the texture on the background's own material, drawn before the transparent queue.</summary>
    public void ChangeTexture(Texture? tex)
    {
        if (GetSceneBgTransform()?.GetComponent<MeshRenderer>()?.Material is not { } material)
            return;
        material.MainTexture = tex;
        material.Queue = 2400;
    }

    /// <summary>Every decoration effect goes at the end of the frame.</summary>
    public void DestroyDecorationEffectRoots()
    {
        transDecorationEffectRoot = transDecorationEffectRoot.OrNull() ?? Transform.Find("DecorationRoot/effectRoot");
        if (transDecorationEffectRoot is null)
            return;
        foreach (var child in transDecorationEffectRoot.Children)
            child.SceneObject.Destroy();
    }

    protected override void OnEnable() => attach = GetComponent<AttachScene>();
}
