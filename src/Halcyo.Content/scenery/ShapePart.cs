namespace Halcyo.Content;

internal enum ShapeKind
{
    /// <summary>Only a group of further parts.</summary>
    None,
    Box,
    Tile,
    Cylinder,
    Cone,
    Ball,
    Roof,
}

/// <summary>One part of a ".shapes" file: a faceted solid that stands on its place, and the parts that move with it.</summary>
internal sealed class ShapePart
{
    public ShapeKind Shape = ShapeKind.None;
    public Vector3 Size = Vector3.One;
    public Vector3 At = Vector3.Zero;
    public Quaternion Turn = Quaternion.Identity;

    /// <summary>Scales the further parts too, unlike <see cref="Size"/>.</summary>
    public float Scale = 1f;

    /// <summary>Without one, the part has the colour of the one it lies in.</summary>
    public Color? Color = null;

    /// <summary>The colour at the bottom, blending into <see cref="Color"/> at the top.</summary>
    public Color? Foot = null;

    /// <summary>Boxes and tiles have four, and so has a roof that does not say; other shapes have eight.</summary>
    public int? Sides = null;

    /// <summary>The width of the top, as a share of the bottom's.</summary>
    public float Taper = 1f;

    /// <summary>How far each corner strays, as a share of the size.</summary>
    public float Rough = 0f;

    /// <summary>How much the brightness differs from copy to copy.</summary>
    public float Shade = 0f;

    /// <summary>Also puts the part into the file's second mesh, "#solid", which is meant for a collider.</summary>
    public bool Solid = false;

    /// <summary>Each entry repeats all that the entries before it have made.</summary>
    public List<ShapeRepeat> Repeat = [];

    /// <summary>Another ".shapes" file to place here.</summary>
    public string? Use = null;

    public List<ShapePart> Parts = [];
}

/// <summary>Copies in a row, or round the vertical axis, each moved by up to <see cref="Scatter"/> at random.</summary>
internal sealed class ShapeRepeat
{
    public int Count = 1;
    public Vector3 Step = Vector3.Zero;
    public float Around = 0f;
    public Vector3 Scatter = Vector3.Zero;
}
