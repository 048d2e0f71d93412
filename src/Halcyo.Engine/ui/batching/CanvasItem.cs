using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>What a graphic last handed over to be drawn, and the same moved into its root canvas's space.</summary>
internal sealed class CanvasItem(Graphic graphic) : ITransformWatcher
{
    private readonly List<CanvasVertex> m_Vertices = [];
    private readonly List<int> m_Indices = [];
    private Matrix4x4 m_Matrix;
    private Rect m_LocalBounds;
    private bool m_HasMoved;
    private bool m_IsQueued;

    public CanvasBatcher? Batcher { get; private set; }

    /// <summary>The place in the drawing order; -1 while the graphic is not drawn.</summary>
    public int Depth { get; private set; } = -1;

    public BatchKey Key { get; set => Change(ref field, value); }

    /// <summary>Outside this rectangle the item is not drawn at all.</summary>
    public Rect? CullRect { get; set => Change(ref field, value); }

    public Color Tint { get; set => ChangeLook(ref field, value); } = Color.White;

    public float GroupAlpha { get; set => ChangeLook(ref field, value); } = 1f;

    public Rect Bounds { get; private set; }

    public bool IsCulled => CullRect is { } rect && !(rect.Width > 0f && rect.Height > 0f && rect.Overlaps(Bounds));

    public bool IsVisible => m_Indices.Count > 0 && Key.Material is not null && Tint.A * GroupAlpha > 0f && !IsCulled;

    /// <summary>The batch that the item was last sorted into.</summary>
    public CanvasBatch? Batch { get; set; }

    /// <summary>Within these bounds its batch is known to draw it in the right order.</summary>
    public Rect Claim { get; set; }

    /// <summary>Whether the vertices in the batch are out of date.</summary>
    public bool HasNewLook { get; set; }

    public ReadOnlySpan<CanvasVertex> Vertices => CollectionsMarshal.AsSpan(m_Vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(m_Indices);

    public void SetMesh(MeshBuilder mesh)
    {
        m_Vertices.Clear();
        m_Vertices.AddRange(mesh.Vertices);
        m_Indices.Clear();
        m_Indices.AddRange(mesh.Indices);

        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (ref readonly var vertex in Vertices)
            (min, max) = (Vector3.MinNative(min, vertex.Position), Vector3.MaxNative(max, vertex.Position));
        m_LocalBounds = Vertices.IsEmpty ? graphic.RectTransform.Rect : Rect.FromMinMax(min.XY, max.XY);

        HasNewLook = true;
        Queue();
    }

    public void OnTransformMoved()
    {
        m_HasMoved = true;
        Queue();
    }

    /// <summary>True when the item is new to the batcher.</summary>
    public bool Join(CanvasBatcher batcher, int depth)
    {
        Depth = depth;
        if (Batcher == batcher)
            return false;
        (Batcher, Batch, m_IsQueued, HasNewLook) = (batcher, null, false, true);
        OnTransformMoved();
        return true;
    }

    public void Leave() => (Batcher, Batch, Depth) = (null, null, -1);

    /// <summary>Catches up with the transform and the mesh.</summary>
    public void Refresh(in CanvasSpace space)
    {
        m_IsQueued = false;
        if (m_HasMoved)
        {
            // Reading the world pose is what makes the transform report its next move.
            _ = graphic.Transform.Version;
            m_HasMoved = false;
            var matrix = graphic.RectTransform.MatrixTo(space.Root);
            if (graphic.SnapsToPixels)
                matrix.Translation = space.Snap(matrix.Translation);
            HasNewLook |= matrix != m_Matrix;
            m_Matrix = matrix;
        }

        if (HasNewLook)
            Bounds = RectTransform.Around(m_LocalBounds, m_Matrix);
    }

    /// <summary>
    /// A quick test that spares most graphics the exact one: true when a point of the canvas is surely outside.
    /// </summary>
    public bool IsClearOf(Vector2 point)
    {
        bool isUprightAndFlat = m_Matrix is { M12: 0f, M13: 0f, M21: 0f, M23: 0f, M43: 0f, M11: > 0f, M22: > 0f };
        if (m_HasMoved || !isUprightAndFlat)
            return false;

        // The margin allows for the snap to pixels.
        var rect = graphic.RectTransform.Rect;
        var scale = new Vector2(m_Matrix.M11, m_Matrix.M22);
        var offset = Vector2.Abs(point - m_Matrix.Translation.XY - rect.Center * scale) - rect.Size * scale * 0.5f;
        return MathF.Max(offset.X, offset.Y) > 4f;
    }

    public void Write(Span<Vector3> positions, Span<Color32> colors, Span<Vector2> uvs, Span<Vector2> secondUvs)
    {
        var tint = Tint.WithAlpha(Tint.A * GroupAlpha);
        bool isTinted = tint != Color.White;
        var vertices = Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            positions[i] = Vector3.Transform(vertex.Position, m_Matrix);
            colors[i] = isTinted ? vertex.Color * tint : vertex.Color;
            uvs[i] = vertex.Uv;
            secondUvs[i] = vertex.Uv1;
        }
        HasNewLook = false;
    }

    private void ChangeLook<T>(ref T setting, T value) => HasNewLook |= Change(ref setting, value);

    private bool Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        Queue();
        return true;
    }

    private void Queue()
    {
        if (m_IsQueued || Batcher is null)
            return;
        m_IsQueued = true;
        Batcher.Queue(this);
    }
}
