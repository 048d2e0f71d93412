namespace Halcyo;

/// <summary>
/// A scene set-up of a travelling scheme: background, weather effect and profile, camera filter and decorations.
/// </summary>
public sealed class TravellingSceneData
{
    public string sceneName;
    public string? weather;
    public string? cameraFilter;
    public List<Decoration>? decorations;

    /// <summary>The lower-case name of a weather profile asset.</summary>
    public string? weatherProfile;

    public TravellingSceneData() : this("")
    {
    }

    public TravellingSceneData(string sceneName) => this.sceneName = sceneName;

    /// <summary>The weather profile asset of this set-up, or null.</summary>
    public WeatherProfile? GetWeatherProfile() => string.IsNullOrEmpty(weatherProfile)
        ? null
        : ResourceManager.LoadAsset<WeatherProfile>(
            $"Assets/Game/Data/user/weather_1001/{weatherProfile}.asset".ToLowerInvariant());

    /// <summary>Takes the camera's weather effect and filter, the last weather profile and the photo's decorations.</summary>
    public void DoExport()
    {
        if (TravellingSchemeHelper.GetMainCamera() is { } camera)
        {
            if (camera.Transform.ChildCount > 0)
                weather = camera.Transform.GetChild(0).SceneObject.Name;
            cameraFilter = TravellingSchemeHelper.curPhotoFilterName;
        }

        if (PbsGlobalSetup.s_LastProfile is { } profile)
            weatherProfile = profile.Name.ToLowerInvariant();

        decorations ??= [];
        if (SceneObject.Find("ScreenPhotoSystem")?.Transform.Find("UISafeArea/additionalView/effectRoot") is not { } effectRoot)
            return;
        foreach (var child in effectRoot.Children)
        {
            var source = child.Find("txtureArea") ?? child;
            decorations.Add(new Decoration
            {
                id = child.SceneObject.Name,
                localPosition = source.LocalPosition,
                localRotation = source.LocalRotation,
                localScale = source.LocalScale,
            });
        }
    }
}

/// <summary>One decoration of a photo scene and where it sits.</summary>
public sealed class Decoration
{
    public string? id;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    public void UpdatePosition(Transform transform) => transform.LocalPosition = localPosition;

    public void UpdateRotation(Transform transform) => transform.LocalRotation = localRotation;

    public void UpdateScale(Transform transform) => transform.LocalScale = localScale;
}
