/*
 * Builds the small scene and the visibility data that the culling tests share. The constructor
 * places the camera in the first cell, makes the cubes with their records and writes the data
 * through File, which tests also call directly for other settings. A record's position in Records
 * equals its m_PVSIndex and its bit in a cell, so these three must change together. Dispose ends
 * the host that the scene lives in.
 */
using Halcyo.Content;
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

/// <summary>
/// Two baked cells side by side, 10 units each way, and four cubes 20 units ahead of them. From the first cell cubes 1 and 3
/// cannot be seen (and with LOD bits, cube 3 is culled by its level of detail there); from the second all can.
/// </summary>
internal sealed class CullingWorld : IDisposable
{
    public const int CullingLayer = 30;

    public static readonly Vector3 InFirstCell = new(5f, 5f, 5f);
    public static readonly Vector3 InSecondCell = new(15f, 5f, 5f);

    public CullingWorld(bool lodCulled = false, int compression = 0)
    {
        Camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        Camera.Transform.Position = InFirstCell;
        Records = [.. Enumerable.Range(0, 4).Select(index => Cube(index, new Vector3(index * 3f, 5f, 25f)))];
        // Behind the camera, which stands at z = 5 and looks toward positive z, so this cube is
        // registered but not in view.
        Records.Add(Cube(4, new Vector3(5f, 5f, -30f)));
        Bytes = File(lodCulled, compression);
    }

    /// <summary>
    /// The initializer runs before the constructor's body, so the host exists when the camera and
    /// cubes are created.
    /// </summary>
    public TestHost Host { get; } = new();

    public Camera Camera { get; }

    public List<PVSRenderer> Records { get; }

    public byte[] Bytes { get; }

    public static byte[] File(bool lodCulled = false, int compression = 0, int layer = CullingLayer)
    {
        var grid = new VisibilityGrid
        {
            CellSize = 10f, CellHeight = 10f, CellsPerBucket = 2, CullingLayer = layer, LodCulled = lodCulled,
            Compression = compression, CellsPerChunk = 1, World = new Bounds(new Vector3(10f, 0f, 0f), new Vector3(100f)),
        };
        // Bit i belongs to cube i, counted from the lowest: 0b10101 leaves 1 and 3 clear. With
        // level of detail bits a second byte follows, where 0b01000 marks cube 3.
        byte[] first = lodCulled ? [0b10101, 0b01000] : [0b10101];
        byte[] second = lodCulled ? [0b11111, 0] : [0b11111];
        BakedCell[] cells = [new(Vector3.Zero, first), new(new Vector3(10f, 0f, 0f), second)];
        // Both cells must have the same number of bytes, since one length is passed for all.
        return VisibilityFileWriter.Write(grid, [cells], first.Length);
    }

    public static string[] Hidden(IEnumerable<PVSRenderer> records) => [.. records.Select(record => record.m_Renderer!.Name)];

    public string[] OnCullingLayer() =>
        [.. Records.Select(record => record.m_Renderer!).Where(renderer => renderer.SceneObject.Layer == CullingLayer)
            .Select(renderer => renderer.Name)];

    public void Dispose() => Host.Dispose();

    private static PVSRenderer Cube(int index, Vector3 position)
    {
        var cube = Primitives.CreateObject(PrimitiveShape.Cube);
        cube.Name = $"Cube {index}";
        cube.Transform.Position = position;
        return new PVSRenderer { m_Renderer = cube.GetComponent<Renderer>(), m_PVSIndex = index };
    }
}
