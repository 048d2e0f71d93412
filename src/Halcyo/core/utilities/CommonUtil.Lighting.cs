namespace Halcyo;

// A profile points towards its lights; the shadow manager wants the way that the light travels.
public static partial class CommonUtil
{
    public static (float X, float Y, float Z) GetMainLightDir(CharacterLightProfile profile) => Parts(-profile.mainLightDir.XYZ);

    public static (float X, float Y, float Z) GetShadowLightDir(CharacterLightProfile profile) =>
        profile.shadowLightDir.IsNear(Vector4.One) ? GetMainLightDir(profile) : Parts(-profile.shadowLightDir.XYZ);

    /// <summary>The depth, normal and light-distance biases for a near or a far camera.</summary>
    public static (float X, float Y, float Z) GetShadowData(CharacterLightProfile profile, bool near) =>
        Parts((near ? profile.CameraNearShadowData : profile.CameraFarShadowData).XYZ);
}
