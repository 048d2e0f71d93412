using System.Text.Json;
using Gltf = SharpGLTF.Schema2;

namespace Halcyo.Content;

/// <summary>
/// Imports a model's textures, and of its materials what our plain shaders show: base colour, glow, alpha and sides.
/// </summary>
internal static class ModelMaterials
{
    private const string UnlitShader = "shaders/Halcyo/Unlit", LinesShader = "shaders/Halcyo/UnlitEmissive";

    public static void Import(ModelFile model)
    {
        foreach (var texture in model.Root.LogicalTextures)
        {
            // An image in a newer format comes with a PNG or JPEG to fall back on.
            if ((texture.FallbackImage ?? texture.PrimaryImage) is { } image)
                model.Context.AddTexture(image.Content.Content.ToArray(), SettingsOf(texture.Sampler), model.NameOf(texture));
        }
        foreach (var material in model.Root.LogicalMaterials)
        {
            Add(model, Describe(model, material, material.Unlit ? UnlitShader : model.Settings.Shader), model.NameOf(material));
            if (model.LineTwinOf(material) is { } twin)
                Add(model, Describe(model, material, LinesShader), twin);
        }
    }

    /// <summary>A line has no normals to be lit by, so the lit materials that lines use have an unlit twin.</summary>
    public static IEnumerable<Gltf.Material> LitForLines(Gltf.ModelRoot root) =>
        root.LogicalMeshes.SelectMany(mesh => mesh.Primitives).Where(ModelMeshes.IsLines)
            .Select(primitive => primitive.Material).OfType<Gltf.Material>().Where(material => !material.Unlit).Distinct();

    public static string ReferenceOf(ModelFile model, Gltf.MeshPrimitive primitive) =>
        (primitive.Material, ModelMeshes.IsLines(primitive)) switch
        {
            (null, false) => "materials/default",
            (null, true) => "materials/lines",
            ({ } material, true) when model.LineTwinOf(material) is { } twin => $"#{twin}",
            ({ } material, _) => $"#{model.NameOf(material)}",
        };

    public static Gltf.MaterialChannel? SurfaceOf(Gltf.Material? material) =>
        material?.FindChannel("BaseColor") ?? material?.FindChannel("Diffuse");

    /// <summary>The texture coordinates that the base texture is laid by; its transform may name other ones.</summary>
    public static int BaseUvSet(Gltf.Material? material) =>
        SurfaceOf(material) is { } surface ? surface.TextureTransform?.TextureCoordinateOverride ?? surface.TextureCoordinate : 0;

    private static void Add(ModelFile model, object description, string name) =>
        model.Context.AddMaterial(JsonSerializer.SerializeToUtf8Bytes(description), name);

    private static TextureSettings SettingsOf(Gltf.TextureSampler? sampler) => new()
    {
        Filter = sampler?.MagFilter == Gltf.TextureInterpolationFilter.NEAREST ? TextureFilter.Point : TextureFilter.Trilinear,
        Wrap = sampler?.WrapS switch
        {
            Gltf.TextureWrapMode.CLAMP_TO_EDGE => TextureWrap.Clamp,
            Gltf.TextureWrapMode.MIRRORED_REPEAT => TextureWrap.Mirror,
            _ => TextureWrap.Repeat,
        },
    };

    private static object Describe(ModelFile model, Gltf.Material material, string shader)
    {
        var surface = SurfaceOf(material);
        var colors = new Dictionary<string, float[]> { ["_Color"] = Stored(surface?.Color ?? Vector4.One) };
        // Without its mask, a textured glow would light up the whole surface.
        if (material.FindChannel("Emissive") is { Texture: null } glow)
            colors["_Emission"] = Stored(glow.Color, glow.GetFactor("EmissiveStrength"));

        var (textures, vectors) = (new Dictionary<string, string>(), new Dictionary<string, float[]>());
        if (surface?.Texture is { } texture)
            textures["_MainTex"] = $"#{model.NameOf(texture)}";
        if (surface?.TextureTransform is { } transform)
            (vectors["_MainTex_ST"], vectors["_MainTex_Rotation"]) = Layout(transform);

        bool blends = material.Alpha == Gltf.AlphaMode.BLEND, cuts = material.Alpha == Gltf.AlphaMode.MASK;
        return new
        {
            shader,
            queue = blends ? RenderQueue.Transparent : cuts ? RenderQueue.Cutout : -1,
            keywords = cuts ? ["CUTOUT"] : Array.Empty<string>(),
            floats = new
            {
                _Cutoff = material.AlphaCutoff,
                _Cull = (int)(material.DoubleSided ? CulledFaces.Off : CulledFaces.Back),
                _SourceBlend = (int)(blends ? BlendWeight.SrcAlpha : BlendWeight.One),
                _TargetBlend = (int)(blends ? BlendWeight.OneMinusSrcAlpha : BlendWeight.Zero),
                _DepthWrite = blends ? 0 : 1,
            },
            colors,
            vectors,
            textures,
        };
    }

    /// <summary>
    /// glTF scales, turns and then moves coordinates whose rows count from the top. Ours count from the bottom, so the turn
    /// goes the other way and the offset takes up the difference: our tiling and offset, and the turn between them.
    /// </summary>
    private static (float[] TilingAndOffset, float[] Rotation) Layout(Gltf.TextureTransform transform)
    {
        var (scale, offset) = (transform.Scale, transform.Offset);
        var (sin, cos) = MathF.SinCos(transform.Rotation);
        return ([scale.X, scale.Y, offset.X + sin * scale.Y, 1f - offset.Y - cos * scale.Y], [cos, sin, -sin, cos]);
    }

    // glTF's colour factors are linear, and we show colours as they are stored; a glow may be brighter than white.
    private static float[] Stored(Vector4 linear, float strength = 1f) =>
    [
        Maths.LinearToGamma(linear.X * strength), Maths.LinearToGamma(linear.Y * strength),
        Maths.LinearToGamma(linear.Z * strength), linear.W,
    ];
}
