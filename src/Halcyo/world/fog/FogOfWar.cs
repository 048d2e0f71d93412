using System.Buffers;
using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A black mask over a map picture that clears round up to three roles as they explore. The mask has a pixel a fog cell, and
/// which cells are revealed is kept in an array that saves to a JSON file of runs, so exploration lasts across restarts.
/// Positions are mirrored about <see cref="WorldOriginPos"/>: a role on either side of it clears the same cells.
/// </summary>
[OnePerObject]
public sealed class FogOfWar : Component
{
    private const int Revealed = 1;

    public FogCells FogDensity = new(300, 300);

    /// <summary>Fog cells a map unit.</summary>
    public float FogScale = 1f;

    /// <summary>World units a map unit.</summary>
    public float Resolution = 1f;

    /// <summary>The world (x, z) of cell (0, 0).</summary>
    public Vector2 WorldOriginPos;

    public Transform?[] RoleList = new Transform?[3];

    /// <summary>In world units.</summary>
    public int RemoveRadius = 5;

    public Shape ShapeType = Shape.Rectangle;

    /// <summary>
    /// Where the cleared cells are kept. Scenes and scripts set it, so it is held to the folders that scripts may use.
    /// </summary>
    public string SavePath = "";

    // Scripts save as they go, once a second in the sample, so a save writes its text into the same memory each time and
    // checks the path again only when it has changed.
    private readonly ArrayBufferWriter<byte> m_SaveText = new();
    private string? m_CheckedSavePath;
    private string m_WritableSavePath = "";

    private Texture2D? m_FogTexture2D;

    private int m_TexRemoveRadius;
    private int[] m_RemoveFogLocation = [];

    public void InitData(Vector2 mipMapDensity, float fogScale, Vector2 worldOriginPos, float resolution, int removeRadius,
        [FilePath(writes: true)] string path)
    {
        FogDensity = new(RoundToInt(mipMapDensity.X * fogScale), RoundToInt(mipMapDensity.Y * fogScale));
        (WorldOriginPos, FogScale, Resolution, SavePath, RemoveRadius) =
            (worldOriginPos, fogScale, resolution, path, removeRadius);
    }

    /// <summary>Builds the mask, fully fogged unless the flag restores the saved cells first.</summary>
    public void InitFog(bool isLoadRemoveFogLocation)
    {
        m_FogTexture2D.DestroyNow();
        m_FogTexture2D = new Texture2D(FogDensity.x, FogDensity.y) { Name = "Fog of war" };
        m_RemoveFogLocation = new int[FogDensity.Count];
        if (isLoadRemoveFogLocation)
            InitRemoveFogLocation();

        var pixels = new Color32[FogDensity.Count];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = m_RemoveFogLocation[i] == Revealed ? Clear : Fog;
        m_FogTexture2D.SetPixels32(pixels);
        m_FogTexture2D.Upload();

        if (GetComponent<RawImage>() is { } image)
            image.Texture = m_FogTexture2D;
        m_TexRemoveRadius = RoundToInt(RemoveRadius / Resolution * FogScale);
    }

    public void SetRoleInfo(Transform? role, int index)
    {
        RoleList[index] = role;
        RemoveFog(index);
    }

    /// <summary>
    /// Clears the 2r by 2r block of cells from the role's cell - r to + r - 1, or the part of it within r with a circle. Visits
    /// (2r)² cells, writes only the pixels it reveals and uploads the mask once.
    /// </summary>
    public void RemoveFog(int roleIndex)
    {
        if (RoleList[roleIndex] is not { } role || !role.Exists() || m_FogTexture2D is null)
            return;

        // The role's cell is a pair of whole, non-negative numbers; only the part of the block on the mask is walked.
        var centre = CellOf(role);
        int r = m_TexRemoveRadius, cx = (int)centre.X, cz = (int)centre.Y;
        int xFrom = Math.Max(0, cx - r), xTo = Math.Min(FogDensity.x, cx + r);
        int zFrom = Math.Max(0, cz - r), zTo = Math.Min(FogDensity.y, cz + r);
        for (int z = zFrom; z < zTo; z++)
        {
            var row = m_RemoveFogLocation.AsSpan(z * FogDensity.x, FogDensity.x);
            for (int x = xFrom; x < xTo; x++)
            {
                if (row[x] == Revealed)
                    continue;
                int dx = x - cx, dz = z - cz;
                if (ShapeType == Shape.Circle && dx * dx + dz * dz > r * r)
                    continue;
                m_FogTexture2D.SetPixel(x, z, Clear);
                row[x] = Revealed;
            }
        }

        m_FogTexture2D.Upload();
    }

    /// <summary>The role's cell, as two whole numbers.</summary>
    public Vector2 WorldPos2TexturePos(int index) =>
        RoleList[index] is { } role && role.Exists() ? CellOf(role) : throw new ArgumentException($"no role {index}");

    /// <summary>
    /// Writes the cells as runs of one value each, replacing the earlier save. Once the path is known, a save makes no garbage.
    /// </summary>
    public void SaveRemoveFogLocation()
    {
        try
        {
            SafeFile.WriteAllBytes(WritableSavePath(), WriteRuns());
        }
        catch (Exception exception)
        {
            Logger.LogError(exception);
        }
    }

    /// <summary>Sets the cells of every saved run. Cells the save does not cover keep their value.</summary>
    public void InitRemoveFogLocation()
    {
        try
        {
            if (SavePath.Length == 0 || ScriptFiles.Readable(SavePath) is not { } path || !File.Exists(path))
                return;
            foreach (var run in RecordJson.Read<List<SaveRemoveData>>(File.ReadAllText(path)))
            {
                if (run.MinIndex < 0 || run.MaxIndex < run.MinIndex || run.MaxIndex >= m_RemoveFogLocation.Length)
                    throw new InvalidDataException(
                        $"{SavePath}: the run {run.MinIndex} to {run.MaxIndex} is no run of the " +
                        $"{m_RemoveFogLocation.Length} cells");
                m_RemoveFogLocation.AsSpan(run.MinIndex, run.MaxIndex - run.MinIndex + 1).Fill(run.Value);
            }
        }
        catch (Exception exception)
        {
            Logger.LogError(exception);
        }
    }

    protected override void OnDestroy() => m_FogTexture2D.DestroyNow();

    private static Color32 Fog => new(0, 0, 0, 255);

    private static Color32 Clear => new(0, 0, 0, 0);

    private static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private Vector2 CellOf(Transform role)
    {
        var position = role.Position;
        var cell = (new Vector2(position.X, position.Z) - WorldOriginPos) / Resolution * FogScale;
        return new(MathF.Abs(MathF.Round(cell.X, MidpointRounding.ToEven)),
            MathF.Abs(MathF.Round(cell.Y, MidpointRounding.ToEven)));
    }

    private string WritableSavePath()
    {
        if (!string.Equals(SavePath, m_CheckedSavePath, StringComparison.Ordinal))
            (m_WritableSavePath, m_CheckedSavePath) = (ScriptFiles.Writable(SavePath), SavePath);
        return m_WritableSavePath;
    }

    // The runs as the record reader takes them back, [{"MinIndex":0,"MaxIndex":4,"Value":1},...], one run to each value.
    private ReadOnlyMemory<byte> WriteRuns()
    {
        m_SaveText.ResetWrittenCount();
        m_SaveText.Write("["u8);
        var cells = m_RemoveFogLocation.AsSpan();
        for (int start = 0, end; start < cells.Length; start = end + 1)
        {
            int value = cells[start];
            end = start;
            while (end + 1 < cells.Length && cells[end + 1] == value)
                end++;
            m_SaveText.Write(start == 0 ? """{"MinIndex":"""u8 : """,{"MinIndex":"""u8);
            WriteNumber(start);
            m_SaveText.Write(""","MaxIndex":"""u8);
            WriteNumber(end);
            m_SaveText.Write(""","Value":"""u8);
            WriteNumber(value);
            m_SaveText.Write("}"u8);
        }
        m_SaveText.Write("]"u8);
        return m_SaveText.WrittenMemory;
    }

    private void WriteNumber(int number)
    {
        number.TryFormat(m_SaveText.GetSpan(11), out int written, provider: CultureInfo.InvariantCulture);
        m_SaveText.Advance(written);
    }
}
