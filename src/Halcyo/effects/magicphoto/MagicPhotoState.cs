/*
 * Plain mutable fields for one run, with no logic here that keeps them in step, so code that
 * changes one must itself look after those that depend on it.
 */
using Halcyo.Delaunay;

namespace Halcyo;

/// <summary>The living photo of one engine run: its canvas and picture, the operations done and undone, the open one.</summary>
internal sealed class MagicPhotoState
{
    public MagicPhotoManager? Instance;
    public MagicPhotoCanvas? Canvas;
    public Texture? BackTex2D;
    public int Width;
    public int Height;
    public int StackCapacity = 3;
    public float Speed = 0.3f;
    public float Seconds;
    public Deque<MagicPhotoOperation> Undo = new();
    public Deque<MagicPhotoOperation> Redo = new();
    public MagicPhotoOperation? CurMagicPhotoOperation;
    public Vector4 ChannelMask = Vector4.One;
    public MagicPhotoManager.OprateType Operating = MagicPhotoManager.OprateType.PaintEnd;
    public float TravelLineLeftDist;
    public Color TravelColor = Color.White;
    public Color ProtectColor = Color.Red;
    public DelaunayTriangulationWarp? DelaunayTriangulationWarp;
    /// <summary>
    /// This list and the next are fixed references, to be emptied and refilled, whereas the Undo
    /// and Redo deques can be replaced outright.
    /// </summary>
    public readonly List<Vector2> ProtectFlowTriangleList = [];
    public readonly List<MagicPhotoOperation> ReCalcNotRemoveTravelOpList = [];
    public bool ShowsTriangles;
}
