namespace Halcyo.Content;

/// <summary>Writes meshes, textures and materials into a bundle, for importers and generators.</summary>
public static class RenderAssets
{
    /// <summary>The mesh is used up: it is destroyed once it has been written.</summary>
    public static void AddMesh(this ImportContext context, Mesh mesh, string? part = null)
    {
        context.AddAsset<Mesh>(mesh.ToBytes(), part);
        mesh.DestroyNow();
    }

    /// <summary>The texture is used up: it is destroyed once it has been written.</summary>
    public static void AddCubeTexture(this ImportContext context, CubeTexture texture, string? part = null)
    {
        context.AddAsset<CubeTexture>(texture.ToBytes(), part);
        texture.DestroyNow();
    }

    /// <summary>
    /// Adds a PNG or JPEG file and returns its size; <see cref="ImageCodec.EncodePng"/> makes one of generated pixels.
    /// </summary>
    public static Vector2 AddTexture(
        this ImportContext context, byte[] imageFile, TextureSettings? settings = null, string? part = null)
    {
        settings ??= new TextureSettings();
        var image = ImageCodec.Decode(imageFile) ?? throw new ContentException("not a PNG or JPEG image of a usable size");
        if (settings.Cube)
            context.AddCubeTexture(CutIntoFaces(image, settings), part);
        else
            context.AddAsset<Texture2D>(Texture2D.ToBytes(imageFile, image, settings), part);
        return new Vector2(image.Width, image.Height);
    }

    /// <summary>Adds a material from the JSON of a ".mat" file, after checking it and noting its references.</summary>
    public static void AddMaterial(this ImportContext context, byte[] json, string? part = null)
    {
        context.ReadValue<MaterialFile>(StoredJson.Parse(json));
        context.AddAsset<Material>(json, part);
    }

    private static CubeTexture CutIntoFaces(DecodedImage image, TextureSettings settings)
    {
        int size = image.Height;
        if (image.Width != size * CubeTexture.FaceCount)
            throw new ContentException($"a cube needs a row of six square faces, not {image.Width} x {size} pixels");
        var cube = new CubeTexture(size, settings.Mipmaps) { Filter = settings.Filter };
        for (int face = 0; face < CubeTexture.FaceCount; face++)
        {
            var rows =
                Enumerable.Range(0, size).SelectMany(row => image.Pixels.AsSpan(row * image.Width + face * size, size).ToArray());
            cube.SetPixels32((CubeFace)face, [.. rows]);
        }
        return cube;
    }
}
