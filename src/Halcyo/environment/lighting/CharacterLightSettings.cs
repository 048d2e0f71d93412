namespace Halcyo;

/// <summary>
/// How one engine run lights its characters beyond their profiles: distances, switches and who hears of blends.
/// </summary>
internal sealed class CharacterLightSettings
{
    public float SpecularFadeoutBegin = 5f;
    public float LodDistance1 = 8f;
    public float LodDistance2 = 30f;
    public float FadeoutDistance = 35f;
    public bool EnableMaterialLOD = true;
    public bool UseLightProbes;
    public CharacterLightProfile.UpdateTransitionCallback? OnUpdateTransition;
}
