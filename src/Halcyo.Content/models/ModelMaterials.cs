using System.Text.Json;
using Gltf = SharpGLTF.Schema2;

namespace Halcyo.Content;

/// <summary>
/// Imports a model's textures, and of its materials what our plain shaders show: base colour, glow, alpha and sides.
/// </summary>
internal static class ModelMaterials
{
    public static void Import(ModelFile model)
    {
        foreach (var texture in model.Root.LogicalTextures)
        {
            // An image in a newer format comes with a PNG or JPEG to fall back on.
            if ((texture.FallbackImage ?? texture.PrimaryImage) is { } image)
                model.Context.AddTexture(image.Content.Content.ToArray(), SettingsOf(texture.Sampler), model.NameOf(texture));
        }
        foreach (var material in model.Root.LogicalMaterials)
            model.Context.AddMaterial(JsonSerializer.SerializeToUtf8Bytes(Describe(model, material)), model.NameOf(material));
    }

    public static Gltf.MaterialChannel? SurfaceOf(Gltf.Material? material) =>
        material?.FindChannel("BaseColor") ?? material?.FindChannel("Diffuse");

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

    private static object Describe(ModelFile model, Gltf.Material material)
    {
        var surface = SurfaceOf(material);
        var colors = new Dictionary<string, string> { ["_Color"] = Html(surface?.Color ?? Vector4.One) };
        // Without its mask, a textured glow would light up the whole surface.
        if (material.FindChannel("Emissive") is { Texture: null } glow)
            colors["_Emission"] = Html(glow.Color);

        var (textures, vectors) = (new Dictionary<string, string>(), new Dictionary<string, float[]>());
        if (surface?.Texture is { } texture)
            textures["_MainTex"] = $"#{model.NameOf(texture)}";
        if (surface?.TextureTransform is { Scale: var scale, Offset: var offset })
            vectors["_MainTex_ST"] = [scale.X, scale.Y, offset.X, 1f - scale.Y - offset.Y];

        bool blends = material.Alpha == Gltf.AlphaMode.BLEND, cuts = material.Alpha == Gltf.AlphaMode.MASK;
        return new
        {
            shader = material.Unlit ? "shaders/Halcyo/Unlit" : model.Settings.Shader,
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

    // glTF's colour factors are linear, and we show colours as they are stored.
    private static string Html(Color linear) => "#" + linear.Gamma.ToHtml(withAlpha: true).TrimStart('#');
}
