using System.Buffers.Binary;
using System.Text.Json;
using Gltf = SharpGLTF.Schema2;

namespace Halcyo.Content;

/// <summary>The content of a model's ".import" file.</summary>
internal sealed class ModelSettings
{
    /// <summary>For every lit material, in place of "shaders/Halcyo/Lit"; lines draw unlit whatever it says.</summary>
    public string Shader = "shaders/Halcyo/Lit";

    /// <summary>
    /// Makes the model a wardrobe: each skinned mesh is also a part to combine, and the template wears only these.
    /// </summary>
    public string[]? Wears;
}

/// <summary>A glTF file becomes a template, with its meshes, materials, textures and clips beside it as "path#name".</summary>
internal sealed class ModelImporter : IImporter
{
    public IEnumerable<string> Extensions => [".glb", ".gltf"];

    public void Import(ImportContext context) => Import(context, context.Bytes, context.ReadSettings<ModelSettings>());

    /// <summary>Also for a generator, whose model then goes by the path of the generator's source.</summary>
    public static void Import(ImportContext context, byte[] gltf, ModelSettings settings)
    {
        var model = new ModelFile(context, Read(context, gltf), settings);
        WarnOfUnread(model);
        ModelMaterials.Import(model);
        ModelClips.Import(model);
        new ModelTemplate(model, ModelMeshes.Import(model)).Import();
    }

    // Extensions that a file may require and still come in as its writer meant.
    private static readonly HashSet<string> s_Understood =
    [
        "KHR_materials_emissive_strength", "KHR_materials_unlit", "KHR_mesh_quantization", "KHR_texture_transform",
    ];

    // Images in these formats come with a PNG or JPEG beside them unless they are required, and that one is taken.
    private static readonly HashSet<string> s_FallenBackFrom = ["EXT_texture_webp", "KHR_texture_basisu", "MSFT_texture_dds"];

    private static Gltf.ModelRoot Read(ImportContext context, byte[] gltf)
    {
        if (RequiredExtensions(gltf).FirstOrDefault(name => !s_Understood.Contains(name)) is { } lacking)
            throw new ContentException($"needs the glTF extension {lacking}, which is not supported");
        var reader = Gltf.ReadContext.Create(uri => context.ReadFile(Beside(uri)));
        reader.Validation = SharpGLTF.Validation.ValidationMode.TryFix;
        try
        {
            return reader.ReadSchema2(new MemoryStream(gltf));
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            throw new ContentException($"not a usable glTF model: {exception.Message}");
        }
    }

    /// <summary>A file may use what it does not require, and then comes in without it; once each, so that it is known.</summary>
    private static void WarnOfUnread(ModelFile model)
    {
        foreach (string name in model.Root.ExtensionsUsed.Distinct())
        {
            if (!s_Understood.Contains(name) && !s_FallenBackFrom.Contains(name))
                Log.Warning($"{model.Context.Path}: the glTF extension {name} is not supported, so what it adds is left out");
        }
    }

    /// <summary>The "extensionsRequired" of a glTF text or of the JSON chunk of a binary file.</summary>
    private static IEnumerable<string> RequiredExtensions(byte[] gltf)
    {
        const uint BinaryMagic = 0x46546C67;
        ReadOnlySpan<byte> json = gltf;
        if (json.Length >= 20 && BinaryPrimitives.ReadUInt32LittleEndian(json) == BinaryMagic)
        {
            int length = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(json[12..]), (uint)(json.Length - 20));
            json = json.Slice(20, length);
        }

        try
        {
            using var document = JsonDocument.Parse(json.ToArray());
            return document.RootElement.TryGetProperty("extensionsRequired", out var names) &&
                names.ValueKind == JsonValueKind.Array
                ? [.. names.EnumerateArray().Select(name => name.GetString()).OfType<string>()]
                : [];
        }
        catch (JsonException)
        {
            return []; // The reader says what is wrong with it.
        }
    }

    // A model may come from anywhere, and must not pull other files of this computer into a package.
    private static string Beside(string uri) =>
        Uri.UnescapeDataString(uri) is var path && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..")
            ? path
            : throw new ContentException($"\"{uri}\" lies outside the model's folder; move it in, or embed it");
}
