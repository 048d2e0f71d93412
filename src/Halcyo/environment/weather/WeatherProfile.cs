namespace Halcyo;

/// <summary>
/// The whole look of one weather. <see cref="PbsGlobalSetup.ChangeWeather"/> blends it in over time; a part that is absent
/// leaves its share of the look as it is.
/// </summary>
public sealed partial class WeatherProfile : DataAsset
{
    public CharacterLightProfile? characterLightProfile;
    public FogProfile? fogProfile;
    public WeatherProfileLightData? mainData;
    public WeatherProfileMaterialData? materialData;

    public void ApplyNow()
    {
        characterLightProfile.OrNull()?.ApplyNow();
        fogProfile?.ApplyNow();
        materialData?.ApplyNow();
        mainData?.ApplyNow();
    }

    /// <summary>Captures the present look, which <see cref="UpdateTransition"/> starts from.</summary>
    public void BeginTransition()
    {
        fogProfile?.BeginTransition();
        characterLightProfile.OrNull()?.BeginTransition();
        materialData?.BeginTransition();
        mainData?.BeginTransition();
    }

    /// <summary>0 is the captured look and 1 this profile.</summary>
    public void UpdateTransition(float percent)
    {
        characterLightProfile.OrNull()?.UpdateTransition(percent);
        fogProfile?.UpdateTransition(percent);
        materialData?.UpdateTransition(percent);
        mainData?.UpdateTransition(percent);
    }

    /// <summary>Moves only the rain or snow; a falling percent lets it go.</summary>
    public void UpdateMaterialTransition(float percent) => materialData?.UpdateTransition(percent);
}
