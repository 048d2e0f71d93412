/*
 * Holds one material for each built-in shader, kept in the EngineMaterials of the current engine
 * run and not in static fields here. A property hands its field by reference to Get, which returns
 * the material already there or compiles the source and stores the result. Lit follows the same
 * pattern, but looks its shader up by name.
 */
namespace Halcyo.Engine;

/// <summary>The few assets that the renderer needs for itself, whatever content is mounted. Each is made on first use.</summary>
internal static class EngineAssets
{
    private static EngineMaterials S => EngineRun.Get<EngineMaterials>();

    public static Material Copy => Get(ref S.Copy, """
        @shader Engine/Copy
        @fragment
        uniform sampler2D _MainTex;
        void main() { o_Color = texture(_MainTex, v_Uv); }
        """);

    public static Material Error => Get(ref S.Error, """
        @shader Engine/Error
        @fragment
        void main() { o_Color = vec4(1.0, 0.0, 1.0, 1.0); }
        """);

    /// <summary>
    /// The alpha is the distance in front of the camera over the far plane: 250 units with a far
    /// plane of 1000 gives 0.25. CameraRun.PublishCamera must therefore have set the clip planes
    /// first. Normals are normalised per fragment because interpolation shortens them.
    /// </summary>
    public static Material DepthNormals => Get(ref S.DepthNormals, """
        @shader Engine/DepthNormals
        varying vec4 v_NormalDepth;
        @vertex
        void main()
        {
            gl_Position = ClipPosition();
            v_NormalDepth = vec4(mat3(u_View) * WorldNormal(), -(u_View * vec4(WorldPosition(), 1.0)).z / u_ClipPlanes.y);
        }
        @fragment
        void main() { o_Color = vec4(normalize(v_NormalDepth.xyz), v_NormalDepth.w); }
        """);

    /// <summary>Vertex colours times "_MainTex", blended over whatever is there, with no depth test.</summary>
    public static Material Overlay => Get(ref S.Overlay, """
        @shader Engine/Overlay
        @queue Overlay
        @blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
        @depthtest off
        @depthwrite off
        @cull off
        @fragment
        uniform sampler2D _MainTex;
        void main() { o_Color = texture(_MainTex, v_Uv) * v_Color; }
        """);

    public static Material Lit => S.Lit.Exists() ? S.Lit : S.Lit = new Material(Shader.Find("Halcyo/Lit"));

    /// <summary>
    /// A material that no longer exists is made again, not only one that was never made.
    /// </summary>
    private static Material Get(ref Material? material, string source) =>
        material.Exists() ? material : material = new Material(Shader.FromSource(source));
}
