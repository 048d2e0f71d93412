namespace Halcyo;

/// <summary>
/// The shading that no scene of one engine run owns: its lookup textures, tonemapping and the weather last chosen.
/// </summary>
internal sealed class GlobalShading
{
    public PbsGlobalSetup? Instance;
    public Texture2D? SkinLutTex;
    public Texture2D? CrystalTex;
    public Texture2D? GGXDisneyDiffuse;
    public Texture2D? CharlieAndFabric;
    public Texture2D? GGXDisneyDiffuse2;
    public Texture2D? CharlieFabricLambert2;
    public QXTonemappingProfile? TonemappingProfile;
    public WeatherProfile? LastProfile;
}
