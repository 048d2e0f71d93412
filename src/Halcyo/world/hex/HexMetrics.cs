namespace Halcyo;

/// <summary>
/// The size of the pointy-top hexagons of the last grid generated in this run. Corner 0 is the top; they run clockwise, and
/// corner 6 closes the ring.
/// </summary>
public static class HexMetrics
{
    public const float InnerToOuter = 0.8660254f;

    public static float outerRadius { get => S.OuterRadius; set => S.OuterRadius = value; }

    public static float innerRadius { get => S.InnerRadius; set => S.InnerRadius = value; }

    public static Vector3[] corners { get => S.Corners; set => S.Corners = value; }

    public static Vector2[] uvs { get => S.Uvs; set => S.Uvs = value; }

    public static string SAVE_PATH => Application.DataPath + "/Game/Data/json/HexGridInfo.json";

    private static HexGridSize S => EngineRun.Get<HexGridSize>();

    public static void Initialized(float outer)
    {
        var size = S;
        (size.OuterRadius, size.InnerRadius) = (outer, outer * InnerToOuter);
        size.Corners = CornersOf(outer);
    }

    /// <summary>The side of a cell's UI rectangle.</summary>
    public static float HexTriggerValue() => 2f * outerRadius;

    internal static Vector3[] CornersOf(float r)
    {
        float inner = r * InnerToOuter;
        return
        [
            new(0f, r, 0f), new(inner, r / 2f, 0f), new(inner, -r / 2f, 0f), new(0f, -r, 0f),
            new(-inner, -r / 2f, 0f), new(-inner, r / 2f, 0f), new(0f, r, 0f),
        ];
    }
}

/// <summary>The cell type; stored, never interpreted here.</summary>
public enum eHexType
{
    ht_0, ht_1, ht_2, ht_3, ht_4, ht_5, ht_6, ht_7, ht_8,
}

/// <summary>The six edges of a cell, as the border flags number them.</summary>
public enum HexDirection
{
    TopLeft, TopRight, Right, BottomRight, BottomLeft, Left,
}

/// <summary>Cube coordinates of a hexagon; Z follows from the other two.</summary>
public struct HexCoordinates(int x, int y)
{
    public int x = x;
    public int y = y;

    public readonly int X => x;

    public readonly int Y => y;

    public readonly int Z => -x - y;

    public static HexCoordinates FromOffsetCoordinates(int x, int z) => new(x - z / 2, z);

    /// <summary>The cell that holds a point, from its x and its z.</summary>
    public static HexCoordinates FromPosition(Vector3 position)
    {
        float fx = position.X / (HexMetrics.innerRadius * 2f);
        float fy = -fx;
        float offset = position.Z / (HexMetrics.outerRadius * 3f);
        (fx, fy) = (fx - offset, fy - offset);
        int ix = (int)MathF.Round(fx, MidpointRounding.ToEven);
        int iy = (int)MathF.Round(fy, MidpointRounding.ToEven);
        int iz = (int)MathF.Round(-fx - fy, MidpointRounding.ToEven);
        if (ix + iy + iz != 0)
        {
            float dx = MathF.Abs(fx - ix), dy = MathF.Abs(fy - iy), dz = MathF.Abs(-fx - fy - iz);
            if (dx > dy && dx > dz)
                ix = -iy - iz;
            else if (dy < dz)
                iz = -ix - iy;
        }

        return new(ix, iz);
    }

    public override readonly string ToString() => $"({X}, {Y}, {Z})";

    public readonly string ToStringOnSeparateLines() => $"{X}\n{Y}\n{Z}";
}
