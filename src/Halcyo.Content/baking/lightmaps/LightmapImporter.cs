namespace Halcyo.Content;

/// <summary>
/// Bakes a ".lightmaps" file into a <see cref="LightmapBakedTileInfo"/> for one <see cref="LightmapTile"/> of a scene. Each
/// renderer of the tile is lit into the lightmap of its <c>lightmapIndexs</c> entry, at its <c>lightmapOffsetScales</c>, over
/// the lightmap coordinates that its mesh carries; the renderers of all the scene's tiles cast shadows and bounce light, and
/// what moves (anything outside a tile) does neither. The maps are
/// parts of the file: "x.lightmaps#color0", "#dir0" and "#mask0" for lightmap 0.
/// </summary>
internal sealed class LightmapImporter : IImporter
{
    public IEnumerable<string> Extensions => [".lightmaps"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        if (recipe.Size is < 8 or > 2048)
            throw new ContentException($"\"size\" is from 8 to 2048 texels, not {recipe.Size}");
        if (recipe.SunSize is < 0f or > 45f)
            throw new ContentException($"\"sunSize\" is from 0 to 45 degrees, not {recipe.SunSize}");
        if (recipe.ShadowMask is not ("none" or "separate" or "combined"))
            throw new ContentException($"\"shadowMask\" is \"none\", \"separate\" or \"combined\", not \"{recipe.ShadowMask}\"");

        using var scene = new SourceScene(context, recipe.Scene);
        var tile = scene.Find<LightmapTile>().FirstOrDefault(tile => recipe.Tile == "" || tile.SceneObject.Name == recipe.Tile)
            ?? throw new ContentException($"\"{recipe.Scene}\" has no LightmapTile \"{recipe.Tile}\"");
        var surfaces = Surfaces(tile);
        var (occluders, colors) = Occluders(scene);
        var baker = new LightmapBaker(surfaces, occluders, colors)
        {
            ToSun = SunOf(scene, recipe, out var sunColor), SunColor = sunColor, SunSize = recipe.SunSize, Bounce = recipe.Bounce,
            Ambient = new Vector3(recipe.Ambient.R, recipe.Ambient.G, recipe.Ambient.B),
        };
        var maps = baker.Bake(recipe.Size);

        bool isCombined = recipe.ShadowMask == "combined", isSeparate = recipe.ShadowMask == "separate";
        bool isRgbm = recipe.Rgbm && !isCombined;
        List<string> colorPaths = [], directionPaths = [], maskPaths = [];
        var settings = new TextureSettings { Wrap = TextureWrap.Clamp, Mipmaps = false };
        for (int i = 0; i < maps.Length; i++)
        {
            var map = maps[i];
            var color = Png(map, recipe.Size, texel => LightmapEncoding.Color(
                isCombined || isSeparate ? texel.Indirect : texel.Total, isRgbm, isCombined ? texel.Sunlit : 1f));
            context.AddTexture(color, settings, "color" + i);
            colorPaths.Add(context.Path + "#color" + i);
            if (recipe.Directions)
            {
                context.AddTexture(Png(map, recipe.Size, LightmapEncoding.Direction), settings, "dir" + i);
                directionPaths.Add(context.Path + "#dir" + i);
            }
            if (isSeparate)
            {
                var mask = Png(map, recipe.Size, texel => new Color(texel.Sunlit, texel.Sunlit, texel.Sunlit));
                context.AddTexture(mask, settings, "mask" + i);
                maskPaths.Add(context.Path + "#mask" + i);
            }
        }
        context.AddStoredAsset(typeof(LightmapBakedTileInfo), BakedJson.Write(new Dictionary<string, object?>
        {
            ["$type"] = nameof(LightmapBakedTileInfo),
            ["bShadowmaskCombineLM"] = isCombined,
            ["bRGBMLightmap"] = isRgbm,
            ["lightmapColors"] = colorPaths,
            ["lightmapDirs"] = recipe.Directions ? directionPaths : null,
            ["lightmapShadowmasks"] = isSeparate ? maskPaths : null,
        }));
    }

    private static List<BakedSurface> Surfaces(LightmapTile tile)
    {
        var (renderers, indices, offsets) = (tile.renderers ?? [], tile.lightmapIndexs ?? [], tile.lightmapOffsetScales ?? []);
        if (indices.Length != renderers.Length || offsets.Length != renderers.Length)
            throw new ContentException(
                $"tile \"{tile.SceneObject.Name}\": renderers, lightmapIndexs and lightmapOffsetScales differ in length");
        var surfaces = new List<BakedSurface>();
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is not { } renderer || renderer.GetComponent<MeshHolder>()?.SharedMesh is not { } mesh)
                continue;
            if (indices[i] < 0)
                throw new ContentException($"tile \"{tile.SceneObject.Name}\": renderer {i} has the lightmap index {indices[i]}");
            var uvs = mesh.GetUvs(1).ToArray();
            if (uvs.Length != mesh.VertexCount)
                throw new ContentException(
                    $"tile \"{tile.SceneObject.Name}\": the mesh of \"{renderer.Name}\" has no lightmap coordinates");
            var (triangles, corners, colors) = Corners(mesh, renderer.Transform.LocalToWorld);
            surfaces.Add(new BakedSurface(triangles, [.. corners.Select(index => uvs[index])], colors, indices[i], offsets[i]));
        }
        return surfaces;
    }

    private static (Triangle[] Triangles, List<Color> Colors) Occluders(SourceScene scene)
    {
        var (triangles, colors) = (new List<Triangle>(), new List<Color>());
        foreach (var renderer in scene.Find<LightmapTile>().SelectMany(tile => tile.renderers ?? []).Distinct())
        {
            if (renderer?.GetComponent<MeshHolder>()?.SharedMesh is not { } mesh)
                continue;
            var (world, _, corners) = Corners(mesh, renderer.Transform.LocalToWorld);
            triangles.AddRange(world);
            for (int t = 0; t < world.Length; t++)
                colors.Add((corners[t * 3] + corners[t * 3 + 1] + corners[t * 3 + 2]) / 3f);
        }
        return ([.. triangles], colors);
    }

    // Each triangle of every sub-mesh in the world, with the vertex index and colour of each corner.
    private static (Triangle[] Triangles, List<int> Corners, Color[] Colors) Corners(Mesh mesh, Matrix4x4 toWorld)
    {
        var (vertices, meshColors) = (mesh.Vertices.ToArray(), mesh.Colors.ToArray());
        var corners = new List<int>();
        for (int subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            corners.AddRange(mesh.GetTriangles(subMesh).ToArray());
        var triangles = new Triangle[corners.Count / 3];
        for (int t = 0; t < triangles.Length; t++)
        {
            var triangle = new Triangle(vertices[corners[t * 3]], vertices[corners[t * 3 + 1]], vertices[corners[t * 3 + 2]]);
            triangles[t] = triangle.Transformed(toWorld);
        }
        var colors = corners.Select(index => index < meshColors.Length ? (Color)meshColors[index] : Color.White).ToArray();
        return (triangles, corners, colors);
    }

    // The recipe's sun, or else the first directional light of the scene.
    private static Vector3 SunOf(SourceScene scene, Recipe recipe, out Vector3 color)
    {
        var light = scene.Find<Light>().FirstOrDefault(light => light.Shape == LightShape.Directional);
        var rotation = recipe.SunAngles is { } angles
            ? Quaternion.Euler(angles)
            : light?.Transform.Rotation ?? Quaternion.Euler(50f, 30f, 0f);
        var tint = recipe.SunColor ?? light?.Color ?? Color.White;
        float intensity = recipe.SunIntensity ?? light?.Intensity ?? 1f;
        color = new Vector3(tint.R, tint.G, tint.B) * intensity;
        return -Vector3.Transform(Vector3.Forward, rotation).Normalized;
    }

    private static byte[] Png(TexelLight[] map, int size, Func<TexelLight, Color> encode) =>
        ImageCodec.EncodePng(new DecodedImage(size, size, Array.ConvertAll(map, texel => (Color32)encode(texel))));

    private sealed class Recipe
    {
        public string Scene = "";
        public string Tile = "";
        public int Size = 128;
        public Vector3? SunAngles = null;
        public Color? SunColor = null;
        public float? SunIntensity = null;
        public float SunSize = 2f;
        public Color Ambient = new(0.3f, 0.33f, 0.38f);
        public float Bounce = 0.5f;
        public bool Rgbm = false;
        public bool Directions = false;
        public string ShadowMask = "none";
    }
}

/// <summary>How light is stored in a lightmap's texels, as the scene shader reads it back.</summary>
internal static class LightmapEncoding
{
    /// <summary>
    /// The shader squares what it reads: plainly stored, grey is a light of 1 and white of 4; in RGBM, alpha scales the colour
    /// by up to 5, so up to 25 times the light. A combined shadow mask takes the alpha instead.
    /// </summary>
    public static Color Color(Vector3 light, bool isRgbm, float mask)
    {
        var root = new Vector3(
            MathF.Sqrt(MathF.Max(light.X, 0f)), MathF.Sqrt(MathF.Max(light.Y, 0f)), MathF.Sqrt(MathF.Max(light.Z, 0f)));
        if (!isRgbm)
            return new Color(MathF.Min(root.X / 2f, 1f), MathF.Min(root.Y / 2f, 1f), MathF.Min(root.Z / 2f, 1f), mask);
        float level = Math.Clamp(MathF.Ceiling(MathF.Max(root.X, MathF.Max(root.Y, root.Z)) / 5f * 255f) / 255f, 1f / 255f, 1f);
        var scaled = root / (5f * level);
        return new Color(MathF.Min(scaled.X, 1f), MathF.Min(scaled.Y, 1f), MathF.Min(scaled.Z, 1f), level);
    }

    /// <summary>The main way to the light in the colour, and in alpha how much of it the baked normal took.</summary>
    public static Color Direction(TexelLight texel)
    {
        var way = texel.Direction;
        return new Color(way.X * 0.5f + 0.5f, way.Y * 0.5f + 0.5f, way.Z * 0.5f + 0.5f, 1f);
    }
}
