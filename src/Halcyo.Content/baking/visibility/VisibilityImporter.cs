/*
 * Reads a recipe, checks it, and collects bake targets from the scene's renderer groups, with
 * their triangles in world space. VisibilityBaker then tests what is seen from each cell,
 * VisibilityBake lays the cells out, and the resulting bytes become a TextAsset. When LOD culling
 * is asked for, the baker also calls back into IsShown, which asks the scene's LOD groups. The
 * scene must stay open until the bake is done, since that callback uses its renderers.
 */
using Halcyo.OcclusionCulling;

namespace Halcyo.Content;

/// <summary>
/// Bakes a ".pvs" file, which names a scene and the box that its camera moves in, into the visibility file that the scene's
/// <see cref="PVSRuntimeHelper"/> reads. The renderers are those of the scene's <see cref="PVSRendererGroup"/> records, by
/// their PVS index, and they are also what stands in the way: the ground, the sky and falling rain hide nothing.
/// </summary>
internal sealed class VisibilityImporter : IImporter
{
    public IEnumerable<string> Extensions => [".pvs"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        // These divide the box into cells, buckets and chunks further on, so zero must be stopped
        // here.
        if (recipe.CellSize <= 0f || recipe.CellHeight <= 0f || recipe.CellsPerBucket <= 0 || recipe.CellsPerChunk <= 0)
            throw new ContentException("\"cellSize\", \"cellHeight\", \"cellsPerBucket\" and \"cellsPerChunk\" must be above 0");
        // The levels that ChunkCompressor takes, and 0 for none; another would fail only after the
        // whole bake.
        if (recipe.Compression is not (0 or 1 or 3))
            throw new ContentException($"\"compression\" is 0, 1 or 3, not {recipe.Compression}");
        if (recipe.Layer is < 1 or > 31)
            throw new ContentException($"\"layer\" is from 1 to 31, not {recipe.Layer}");

        using var scene = new SourceScene(context, recipe.Scene);
        // Empty records, negative indices and records without a renderer drop out first; OfType
        // then drops the nulls that Target gives.
        var targets = scene.Find<PVSRendererGroup>()
            .SelectMany(group => group.m_Renderers ?? [])
            .Where(record => record is { m_PVSIndex: >= 0, m_Renderer: not null })
            .Select(record => Target(record!.m_PVSIndex, record.m_Renderer!))
            .OfType<BakeTarget>().ToList();
        if (targets.Count == 0)
            throw new ContentException($"\"{recipe.Scene}\" has no renderer in a PVSRendererGroup to bake");

        var lodGroups = scene.Find<LODGroup>().ToList();
        var viewer = new SceneObject("Bake camera");
        viewer.SetActive(false);
        var camera = viewer.AddComponent<Camera>();
        camera.FieldOfView = recipe.FieldOfView;
        try
        {
            // The same list is both seen and in the way. The baker tells a target from its
            // occluders by its triangle array, so each target must keep its own.
            var baker = new VisibilityBaker(targets, targets)
            {
                IsShownFrom = recipe.LodCulled ? (position, renderer) => IsShown(lodGroups, camera, position, renderer) : null,
            };
            // The camera's box grown over the targets, as renderers may stand outside the space
            // the camera moves in.
            var world = Bounds.FromMinMax(recipe.From, recipe.To);
            targets.ForEach(target => world.Encapsulate(target.Bounds));
            // A highest index of 20 needs (20 + 8) / 8 = 3 bytes, or 6 with the LOD half. Bake
            // replaces the grid's origin and bucket counts.
            context.AddAsset<TextAsset>(VisibilityBake.Bake(baker, recipe.Grid() with { World = world }, recipe.From, recipe.To,
                VisibilityBaker.RecordLength(targets, recipe.LodCulled)));
        }
        finally
        {
            viewer.DestroyNow();
        }
    }

    // A renderer that no level of any group holds is always shown; one in a group is shown when the camera's level holds it.
    private static bool IsShown(List<LODGroup> groups, Camera camera, Vector3 position, Renderer renderer)
    {
        camera.Transform.Position = position;
        bool isGrouped = false;
        foreach (var group in groups)
        {
            var levels = group.Levels;
            if (!levels.Any(level => level.Renderers.Contains(renderer)))
                continue;
            isGrouped = true;
            // A negative level means the group shows nothing from here; a later group may still
            // show the renderer.
            if (group.GetLevel(camera) is >= 0 and var shown && levels[shown].Renderers.Contains(renderer))
                return true;
        }
        return !isGrouped;
    }

    /// <summary>
    /// Null when there is no mesh or no bounds, which leaves the renderer out both as a target and
    /// as an occluder.
    /// </summary>
    private static BakeTarget? Target(int index, Renderer renderer)
    {
        if (renderer.GetComponent<MeshHolder>()?.SharedMesh is not { } mesh || !renderer.TryGetBounds(out var bounds))
            return null;
        // The baker's rays run in world space, so the mesh's local triangles are moved there once,
        // before the bake.
        var toWorld = renderer.Transform.LocalToWorld;
        var triangles = Enumerable.Range(0, mesh.SubMeshCount)
            .SelectMany(subMesh => Triangle.FromIndices(mesh.Vertices, mesh.GetTriangles(subMesh)))
            .Select(triangle => triangle.Transformed(toWorld)).ToArray();
        return new BakeTarget(index, bounds, triangles, renderer);
    }

    private sealed class Recipe
    {
        public string Scene = "";
        public Vector3 From = Vector3.Zero;
        public Vector3 To = Vector3.One;
        public float CellSize = 2f;
        public float CellHeight = 2f;
        public int CellsPerBucket = 4;
        public int CellsPerChunk = 8;
        public int Layer = 31;
        public int Compression = 3;
        public bool LodCulled = false;
        public float FieldOfView = 60f;

        /// <summary>
        /// Leaves the bucket counts and World at their defaults, as they follow from the box and
        /// the targets. Compression starts at 3 in a recipe, though at 0 in a bare grid.
        /// </summary>
        public VisibilityGrid Grid() => new()
        {
            Origin = From, CellSize = CellSize, CellHeight = CellHeight, CellsPerBucket = CellsPerBucket,
            CellsPerChunk = CellsPerChunk, CullingLayer = Layer, LodCulled = LodCulled, Compression = Compression,
        };
    }
}
