/*
 * Feeds damaged input to five readers: visibility files, compressed chunks, region maps, rich text
 * markup and fog saves. Each test first makes or loads a valid sample, then gives Fuzz that sample
 * and a callback which reads a mutation and uses the result, so that damage which survives loading
 * can still show up. Refusals lists the exception types a reader may throw to reject its input;
 * where none are given, the reader has to cope without throwing.
 */
using Halcyo.Content;
using Halcyo.Engine.UI;
using Halcyo.OcclusionCulling;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

/// <summary>Each reader of outside data, given thousands of mutations of a real input.</summary>
public sealed class FuzzTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Visibility_files_are_read_and_culled_or_refused()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        // The street's records have room for 24 renderers; bounds this large are in every frustum.
        PVSRenderer[] renderers = [.. Enumerable.Range(0, 24).Select(index => new PVSRenderer
        {
            m_Renderer = Primitives.CreateObject(PrimitiveShape.Cube).GetComponent<Renderer>(),
            m_PVSIndex = index,
            m_Bounds = new Bounds(Vector3.Zero, new Vector3(1e5f)),
        })];

        new Fuzz("visibility", TestFiles.Read("street-baked.pvs")) { Refusals = [typeof(InvalidDataException)] }.Run(
            (byte[] file) => CullFromEveryCell(file, renderers, camera));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Compressed_chunks_are_decompressed_or_refused(int level)
    {
        byte[] scene = File.ReadAllBytes(Path.Combine(Repository.SampleContent, "assets/game/culling/street.scene"));
        // Passed by reference and kept from one mutation to the next, so a run also meets whatever
        // buffer the previous run left behind.
        byte[] buffer = new byte[ushort.MaxValue];

        new Fuzz($"chunk-level-{level}", ChunkCompressor.Compress(scene.AsSpan(0, 8192), level))
        {
            Refusals = [typeof(InvalidDataException)],
        }.Run((byte[] block) => PVSCompression.DecompressMemory(block, ref buffer));
    }

    [Fact]
    public void Region_maps_are_read_or_give_no_grid()
    {
        // 64 values for the 8 by 8 grid, running from 0 to 4. One of the names is not ASCII, so
        // its length in bytes differs from its length in characters.
        byte[] cells = [.. Enumerable.Range(0, 64).Select(i => (byte)(i % 5))];
        byte[] map = RegionGridWriter.Write(new(-8, 0, -8), 2, 8, 8, ["Meadow", "Lake", "林地", "Town"], cells);

        // A refused map is null and skips the query. The point (1, 0, 1) lies inside the undamaged
        // map, which runs from -8 to 8, so the query reaches the cells.
        new Fuzz("region", map).Run((byte[] bytes) => MapRegionData.Load(bytes)?.Query(new(1, 0, 1)));
    }

    [Fact]
    public void Rich_texts_are_drawn_whatever_their_markup()
    {
        var canvas = new TestCanvas(m_Host);
        var pool = new SceneObject("Icons").AddComponent<ObjectPool>();
        // The name has to match type=IconItem in the markup, which is how an icon finds its
        // template in the pool.
        var template = RectTransform.Create("IconItem").SceneObject;
        template.SetActive(false);
        pool.Templates = [template];
        var text = canvas.Add<UIRichText>(10, 10, 300, 120);
        (text.iconPool, text.FontSize) = (pool, 20);
        const string Markup = "<material=outline c=#000000 x=1 y=1>Lv.<material=gradient from=#ffcc00 to=#ff6600>99</material>"
            + "</material> <icon name=gem size=24 type=IconItem event=buy args=7/> <material=underline event=open args=a b>"
            + "[Sword]</material> <material=shadow c=#ff0000 x=2>well met</material>";

        // The strings after the markup are fragments to mix in. They include unbalanced tags and
        // sizes such as 99999, 1e30, -5 and NaN, which random changes to the sample would seldom
        // hit.
        new Fuzz("richtext", Markup,
            "<material=shadow c=#ff0000 x=2>", "<material=outline c=#000 x=2 y=2>", "<material=gradient from=#fff to=#000>",
            "<material=underline event=go args=1>", "</material>", "<material=#ff0000>",
            "<icon name=a size=99999 type=IconItem/>",
            "<icon name=b width=1e30 height=-5 lockheight=NaN/>", "<color=#ff0000>", "</color>", "<b>", "<size=200>", "\n")
            .Run((string markup) =>
            {
                // Setting the text is not enough: the canvas update builds it and the frame draws
                // it, so faults in layout and drawing surface within the same mutation.
                text.text = markup;
                CanvasUpdates.RunNow();
                m_Host.Frames();
            });
    }

    [Fact]
    public void Saved_fog_runs_are_loaded_or_refused()
    {
        // Where a scene's fog keeps its save: a folder that scripts may write.
        var fog = new SceneObject("Fog", typeof(RectTransform), typeof(RawImage)).AddComponent<FogOfWar>();
        fog.InitData(new(40, 30), 1, new(0, 0), 1, 3, Path.Combine(Application.PersistentDataPath, "fog.json"));
        fog.InitFog(false);
        var role = new SceneObject("Role").Transform;
        // Roles at three separate places uncover fog in several spots, which gives the save more
        // than one run to damage.
        foreach (var (x, z) in new[] { (5, 5), (20, 12), (33, 25) })
        {
            role.Position = new(x, 0, z);
            fog.SetRoleInfo(role, 0);
        }
        // Writes the file that is read just below as the sample, so it must come before the
        // fuzzing.
        fog.SaveRemoveFogLocation();

        new Fuzz("fog-save", File.ReadAllText(fog.SavePath), "{", "}", "[", "]", ",", "\"MinIndex\":", "\"MaxIndex\":",
            "\"Value\":", "2147483647", "-2147483648", "1e300", "null", "\"7\"")
        {
            Refusals = [typeof(System.Text.Json.JsonException), typeof(InvalidDataException)],
        }.Run((string save) =>
        {
            // Loading goes through the file, so each mutation overwrites the save before it is
            // read.
            File.WriteAllText(fog.SavePath, save);
            fog.InitRemoveFogLocation();
        });
    }

    /// <summary>
    /// Loads one file and culls from inside its cells. A false result from loading is an accepted
    /// refusal, and an InvalidDataException outside the inner try goes up to the caller, whose
    /// Refusals accept it.
    /// </summary>
    private static void CullFromEveryCell(byte[] file, PVSRenderer[] renderers, Camera camera)
    {
        var culling = new PVSCulling();
        if (!culling.LoadPVSSource(file))
            return;
        culling.RegisterRenderers(renderers);
        var source = culling.m_PVSRuntimeSource!;
        // The counts come from the damaged file and may be huge; the limits of 16 buckets and 64
        // cells keep a run short.
        for (int b = 0; b < source.m_SourceBuffer.MVisibilityCellBucketsLength && b < 16; b++)
        {
            if (source.GetVisibilityCellBuckets(b) is not { } bucket)
                return;
            for (int c = 0; c < bucket.CellsLength && c < 64; c++)
            {
                var cell = bucket.Cells(c)!.Value;
                // Half a unit in from the lowest corner, so that the camera stands within the cell
                // and not on its border.
                camera.Transform.Position = new Vector3(cell.MinX, cell.MinY, cell.MinZ) + new Vector3(0.5f);
                try
                {
                    culling.Cull(camera);
                    culling.ApplyResult();
                    // Puts the renderers back before the next cell, so that one cull does not
                    // start from the result of another.
                    culling.RestoreRenderers();
                }
                catch (InvalidDataException)
                {
                    // A malformed cell fails its cull alone; the others are still tried.
                }
            }
        }
    }
}
