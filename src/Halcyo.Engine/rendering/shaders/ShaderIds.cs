/*
 * Looks up each engine name once, when the class initialises, so its users pass integers instead
 * of strings. Shader.IdOf hands out the numbers in order of first request, so they hold for this
 * run only and must not be saved. A name must match its spelling in the shader text, case
 * included.
 */
namespace Halcyo.Engine;

/// <summary>The names that the engine itself sets or reads.</summary>
internal static class ShaderIds
{
    public static readonly int MainTexture = Shader.IdOf("_MainTex");
    public static readonly int Color = Shader.IdOf("_Color");
    public static readonly int DepthTexture = Shader.IdOf("_CameraDepthTexture");
    public static readonly int DepthNormalsTexture = Shader.IdOf("_CameraDepthNormalsTexture");
    public static readonly int View = Shader.IdOf("u_View");
    public static readonly int Projection = Shader.IdOf("u_Projection");
    public static readonly int ViewProjection = Shader.IdOf("u_ViewProjection");
    public static readonly int CameraPosition = Shader.IdOf("u_CameraPosition");
    public static readonly int ClipPlanes = Shader.IdOf("u_ClipPlanes");
    public static readonly int CameraSize = Shader.IdOf("u_CameraSize");
    public static readonly int Time = Shader.IdOf("u_Time");
    public static readonly int Ambient = Shader.IdOf("u_Ambient");
    public static readonly int SunDirection = Shader.IdOf("u_SunDirection");
    public static readonly int SunColor = Shader.IdOf("u_SunColor");
    public static readonly int LightCount = Shader.IdOf("u_LightCount");
    public static readonly int LightPositions = Shader.IdOf("u_LightPositions");
    public static readonly int LightColors = Shader.IdOf("u_LightColors");
    public static readonly int LightCones = Shader.IdOf("u_LightCones");
}
