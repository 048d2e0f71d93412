using System.Diagnostics.CodeAnalysis;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// Decides for one camera pose which registered renderers to hide: it finds the baked cell around the camera, gathers the
/// renderers whose stored bounds meet the frustum, and lists those whose bit for the cell says they cannot be seen. Hiding moves
/// them to the culling layer that the data names; restoring puts each back on the layer it had. It takes no lock of its own.
/// </summary>
public sealed class PVSCulling : PVSCullingInterface
{
    public const int SourceVersion = 6;

    public static readonly float SIMILAR_DISTANCE_SQR_THRESHOLD = 4f;
    public static readonly float SIMILAR_ROTATION_DEGREE_THRESHOLD = 5f;

    // The quadtree's root spans this height about y = 0 whatever the data says.
    private const float QuadtreeHeight = 1000f;

    public bool m_BoundsOctree;
    public bool m_CullInThread;
    public PVSRuntimeSourceHelper? m_PVSRuntimeSource;

    /// <summary>
    /// The renderers that the last cull found in the frustum. Listing them writes the list, so it waits for a worker's pass in
    /// progress, which writes it too.
    /// </summary>
    public List<PVSRenderer> m_WithinFrustumRenderers
    {
        get
        {
            lock (this)
            {
                ListWithinFrustum();
                return m_WithinFrustum;
            }
        }
    }

    public readonly List<PVSRenderer> m_PVSHideRenderers = [];
    public readonly Dictionary<int, PVSRenderer> m_RegisteredRenderers = [];
    public PVSBoundsOctree? m_RegisteredRenderersOctree;
    public ArraySegment<byte>? m_CachedVisibilityChunk;
    public int m_CachedVisibilityBucketIndex = -1;
    public int m_CachedVisibilityChunkIndex = -1;
    public byte[]? m_DecompressedVisibilityChunk;
    public bool m_CameraInPVSCell;

    private (bool, bool, int, bool, int, int) m_ProfileFigures;
    private string? m_ProfileText;
    public Vector3 m_CameraPosition;
    public Vector3 m_CameraRotation;
    public readonly Plane[] m_CameraPlanes = new Plane[6];
    public int m_LodCulledDataOffset;
    private bool m_HasCameraPose;
    private readonly RendererTable m_Table = new();

    // The walk over the arrays leaves the renderers in view as bits in the table, and they are listed only when asked for:
    // a frame needs no more than their count, and listing 100,000 of them would cost the cull a third of its time.
    private readonly List<PVSRenderer> m_WithinFrustum = [];
    private bool m_IsWithinListed = true;
    private int m_WithinCount;

    // The slot in the table of each record of the hide list, kept beside it; empty where the quadtree found them. They are the
    // slots as the table stood at its generation then, which later registrations may have given to others.
    private readonly List<int> m_HideSlots = [];
    private int m_HideSlotsGeneration;

    // Hides applied elsewhere as marks on the table's slots, which must be listed as records before a slot changes hands.
    private readonly List<AppliedHides> m_SlotHolders = [];

    internal List<int> HideSlots => m_HideSlots;

    /// <summary>Whether <see cref="HideSlots"/> gives the slot of each record of the hide list as the table stands now.</summary>
    internal bool HideSlotsHold =>
        m_HideSlots.Count == m_PVSHideRenderers.Count && m_HideSlotsGeneration == m_Table.Generation;

    internal RendererTable Table => m_Table;

    internal int WithinFrustumCount => m_IsWithinListed ? m_WithinFrustum.Count : m_WithinCount;

    public void Enable()
    {
    }

    public void Disable() => RestoreRenderers();

    /// <summary>Forgets every registration, the cache and the tree, even when the data is refused.</summary>
    public bool LoadPVSSource(byte[]? bytes)
    {
        if (bytes is null)
            return false;
        RestoreRenderers();
        ClearCachedData();
        ClearRendererData();
        // A file that fails to open leaves the culler without data, not with the previous file's.
        m_PVSRuntimeSource = null;
        m_PVSRuntimeSource = PVSSerializer.DeserializeSource(bytes, SourceVersion);
        if (m_PVSRuntimeSource is not { } source)
            return false;

        if (m_BoundsOctree)
        {
            m_RegisteredRenderersOctree = new PVSBoundsOctree(
                new Vector2(source.m_QuadtreeWorldWidth, QuadtreeHeight),
                new Vector3(source.m_QuadtreeWorldPositionX, 0f, source.m_QuadtreeWorldPositionZ),
                source.m_QuadtreeMinNodeSize, source.m_QuadtreeLoosenessVal);
        }
        RefreshLODCulledOffset();
        return true;
    }

    public void RegisterRenderers(PVSRenderer?[]? renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ListWithinFrustum();
        ListHeldSlots();
        foreach (var record in renderers)
        {
            if (!TakesPart(record))
                continue;
            if (record.m_Bounds.Size.IsNear(Vector3.Zero))
                record.m_Bounds = record.m_Renderer!.Bounds;
            m_RegisteredRenderers[record.m_PVSIndex] = record;
            m_Table.Set(record);
            if (m_BoundsOctree)
                m_RegisteredRenderersOctree?.Add(record, record.m_Bounds);
        }
    }

    /// <summary>A record whose renderer is gone is skipped here too, and so stays registered.</summary>
    public void UnregisterRenderers(PVSRenderer?[]? renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ListWithinFrustum();
        ListHeldSlots();
        foreach (var record in renderers)
        {
            if (!TakesPart(record))
                continue;
            m_RegisteredRenderers.Remove(record.m_PVSIndex);
            m_Table.Remove(record.m_PVSIndex);
            if (m_BoundsOctree)
                m_RegisteredRenderersOctree?.Remove(record, record.m_Bounds);
        }
    }

    public void Cull(Camera? camera)
    {
        if (!camera.Exists() || m_PVSRuntimeSource is null)
            return;
        UpdateCamera(camera);
        CullStoredPose();
    }

    /// <summary>The cull for the pose that <see cref="UpdateCamera(Camera)"/> stored last, without touching a camera.</summary>
    public void CullForThread()
    {
        // A worker that wakes before the first pose would cull with empty planes, which let every renderer through.
        if (m_PVSRuntimeSource is not null && m_HasCameraPose)
            CullStoredPose();
    }

    /// <summary>Reads the camera on the main thread, for a cull that may run elsewhere.</summary>
    public void UpdateCamera(Camera camera)
    {
        var transform = camera.Transform;
        (m_CameraPosition, m_CameraRotation) = (transform.Position, transform.EulerAngles);
        camera.CalculateFrustumPlanes(m_CameraPlanes);
        m_HasCameraPose = true;
    }

    /// <summary>
    /// Takes a pose read from the camera earlier, as <see cref="UpdateCamera(Camera)"/> would have stored it then.
    /// </summary>
    internal void UpdateCamera(CameraPose pose)
    {
        (m_CameraPosition, m_CameraRotation) = (pose.Position, pose.Rotation);
        pose.Planes.CopyTo(m_CameraPlanes, 0);
        m_HasCameraPose = true;
    }

    /// <summary>Whether the camera is within 2 units, and 5 unwrapped degrees about each axis, of the stored pose.</summary>
    public bool CameraSimilar(Camera camera) => Similar(m_CameraPosition, m_CameraRotation, camera);

    /// <summary>Whether the camera is within 2 units, and 5 unwrapped degrees about each axis, of the pose.</summary>
    internal static bool Similar(Vector3 position, Vector3 rotation, Camera camera) =>
        Similar(position, rotation, camera.Transform.Position, camera.Transform.EulerAngles);

    /// <summary>Whether one pose is within 2 units, and 5 unwrapped degrees about each axis, of another.</summary>
    internal static bool Similar(Vector3 position, Vector3 rotation, Vector3 otherPosition, Vector3 otherRotation)
    {
        if (Vector3.DistanceSquared(position, otherPosition) > SIMILAR_DISTANCE_SQR_THRESHOLD)
            return false;
        var turn = Vector3.Abs(rotation - otherRotation);
        return MathF.Max(turn.X, MathF.Max(turn.Y, turn.Z)) <= SIMILAR_ROTATION_DEGREE_THRESHOLD;
    }

    /// <summary>
    /// The pose that <see cref="UpdateCamera(Camera)"/> stored last, into <paramref name="pose"/>; false when none was.
    /// </summary>
    internal bool CopyPose(CameraPose pose)
    {
        pose.Set(m_CameraPosition, m_CameraRotation, m_CameraPlanes);
        return m_HasCameraPose;
    }

    public void ApplyResult() => Hide(m_PVSHideRenderers, m_HideSlots, GetCameraCullingLayer());

    public void RestoreRenderers() => Restore(m_PVSHideRenderers, m_HideSlots);

    public int GetOcclusionCullingLayer() => m_PVSRuntimeSource?.m_CameraCullingLayer ?? -1;

    public int GetCameraCullingLayer() => m_PVSRuntimeSource?.m_CameraCullingLayer ?? 0;

    public List<PVSRenderer> GetPVSHideRenderers() => m_PVSHideRenderers;

    public string GetProfileText() => ProfileText(m_CameraInPVSCell, WithinFrustumCount);

    /// <summary>
    /// The profile with the outcome of a cull given apart, for a worker that keeps that outcome itself. It is shown every
    /// frame, so it is written again only when one of its figures changes.
    /// </summary>
    internal string ProfileText(bool cameraInPVSCell, int withinFrustumCount)
    {
        var figures = (m_CullInThread, m_BoundsOctree, m_RegisteredRenderers.Count, cameraInPVSCell, withinFrustumCount,
            m_CullInThread ? -1 : m_PVSHideRenderers.Count);
        if (m_ProfileText is not null && figures == m_ProfileFigures)
            return m_ProfileText;
        string text = $"Cull In Thread:{m_CullInThread}\nUse Bounds Octree:{m_BoundsOctree}\n"
            + $"Registered Count:{m_RegisteredRenderers.Count}\nCamera In PVS:{cameraInPVSCell}\n"
            + $"Within Frustum Count:{withinFrustumCount}\n";
        if (!m_CullInThread)
            text += $"PVS Hide Count:{m_PVSHideRenderers.Count}\n";
        (m_ProfileFigures, m_ProfileText) = (figures, text);
        return m_ProfileText;
    }

    public void SetCullInThread(bool cullInThread) => m_CullInThread = cullInThread;

    /// <summary>Restores what is hidden and forgets the renderers and the cache; the data stays.</summary>
    public void Release()
    {
        RestoreRenderers();
        ClearCachedData();
        ClearRendererData();
    }

    public void ClearCachedData()
    {
        m_CachedVisibilityChunk = null;
        (m_CachedVisibilityBucketIndex, m_CachedVisibilityChunkIndex) = (-1, -1);
    }

    public void ClearRendererData()
    {
        ListHeldSlots();
        m_RegisteredRenderers.Clear();
        m_Table.Clear();
        m_WithinFrustum.Clear();
        m_IsWithinListed = true;
        m_PVSHideRenderers.Clear();
        m_HideSlots.Clear();
        m_RegisteredRenderersOctree = null;
    }

    public void RefreshLODCulledOffset()
    {
        if (m_PVSRuntimeSource is { } source)
            m_LodCulledDataOffset = source.m_OptimizeLODCulled ? source.m_VisibilityDataLength >> 1 : 0;
    }

    public static bool IsVisible(ArraySegment<byte> segment, int dataOffset, int pvsIndex) =>
        ReadBit(segment, dataOffset, pvsIndex);

    public static bool IsLODCulled(ArraySegment<byte> segment, int dataOffset, int pvsIndex, int lodCulledOffset) =>
        ReadBit(segment, dataOffset + lodCulledOffset, pvsIndex);

    /// <summary>The bytes of the chunk that holds the record of the camera's cell; null when it is in no cell.</summary>
    public ArraySegment<byte>? GetVisibilityData(out int dataOffset)
    {
        dataOffset = -1;
        var source = m_PVSRuntimeSource!;
        try
        {
            var (cellSize, cellsPerBucket) = (source.m_VisibilityCellSizeXZ, source.m_CellsPerBucket);
            int bucketIndex = BucketColumn(
                    m_CameraPosition.X, source.m_VisibilityCellBucketOriginX, cellSize, cellsPerBucket, source.m_NumBucketInX)
                + BucketColumn(
                    m_CameraPosition.Z, source.m_VisibilityCellBucketOriginZ, cellSize, cellsPerBucket, source.m_NumBucketInZ)
                * source.m_NumBucketInX;
            var bucket = source.GetVisibilityCellBuckets(bucketIndex)
                ?? throw new InvalidDataException("baked visibility data: the file stores no buckets");
            if (FindCell(source, bucket) is not { } cell)
                return null;

            if (m_CachedVisibilityChunk is null || m_CachedVisibilityBucketIndex != bucketIndex
                || m_CachedVisibilityChunkIndex != cell.ChunkIndex)
            {
                var chunk = ReadChunk(bucket, cell.ChunkIndex);
                (m_CachedVisibilityChunk, m_CachedVisibilityBucketIndex, m_CachedVisibilityChunkIndex) =
                    (chunk, bucketIndex, cell.ChunkIndex);
            }
            dataOffset = cell.DataOffset;
            return m_CachedVisibilityChunk;
        }
        catch (ArgumentOutOfRangeException)
        {
            dataOffset = -1;
            throw PVSRuntimeSourceHelper.OutsideTheFile(source.FileLength);
        }
    }

    private static bool TakesPart([NotNullWhen(true)] PVSRenderer? record) =>
        record is { m_PVSIndex: >= 0 } && record.m_Renderer.Exists();

    // The walk over the arrays writes the lists over, so they are emptied first only where it does not run; emptying 100,000
    // entries only to write them again would cost the cull a tenth of its time.
    private void CullStoredPose()
    {
        ArraySegment<byte>? segment;
        int dataOffset;
        try
        {
            segment = GetVisibilityData(out dataOffset);
        }
        catch (InvalidDataException)
        {
            Refuse();
            throw;
        }
        m_CameraInPVSCell = segment is not null;
        if (segment is not { } bytes)
        {
            Refuse();
            return;
        }

        var record = RecordOf(bytes, dataOffset);
        if (!m_BoundsOctree)
        {
            ProcessTable(bytes, record);
            return;
        }
        Refuse();
        ProcessFrustumCulling();
        int highest = -1;
        foreach (var found in m_WithinFrustum)
            highest = Math.Max(highest, found.m_PVSIndex);
        CheckRecord(record, highest);
        if (m_PVSRuntimeSource!.m_OptimizeLODCulled)
            ProcessPVSCullingOptimize(bytes, dataOffset);
        else
            ProcessPVSCulling(bytes, dataOffset);
    }

    // The frustum and bit passes in one walk over the registered renderers' arrays.
    private void ProcessTable(ArraySegment<byte> segment, RecordSpan record)
    {
        m_Table.ForgetDestroyed();
        var bytes = segment.AsSpan();
        var visible = record.Length > 0 ? bytes.Slice(record.Visible, record.Length) : [];
        var lodCulled = record.Length > 0 && record.WithLod ? bytes.Slice((int)record.LodCulled, record.Length) : [];
        int highest = m_Table.Gather(
            m_CameraPlanes, visible, lodCulled, record.WithLod, m_PVSHideRenderers, m_HideSlots, out m_WithinCount);
        m_HideSlotsGeneration = m_Table.Generation;
        m_IsWithinListed = false;
        CheckRecord(record, highest);
    }

    // The quadtree's frustum query; without the tree the walk over the arrays finds what is in view.
    private void ProcessFrustumCulling() =>
        m_RegisteredRenderersOctree?.GetWithinFrustum(m_CameraPlanes, m_WithinFrustum);

    private void ProcessPVSCulling(ArraySegment<byte> segment, int dataOffset)
    {
        foreach (var record in m_WithinFrustum)
        {
            if (!IsVisible(segment, dataOffset, record.m_PVSIndex))
                m_PVSHideRenderers.Add(record);
        }
    }

    // A renderer that its level of detail culls in this cell is left to that selection.
    private void ProcessPVSCullingOptimize(ArraySegment<byte> segment, int dataOffset)
    {
        foreach (var record in m_WithinFrustum)
        {
            if (!IsLODCulled(segment, dataOffset, record.m_PVSIndex, m_LodCulledDataOffset)
                && !IsVisible(segment, dataOffset, record.m_PVSIndex))
                m_PVSHideRenderers.Add(record);
        }
    }

    // Where the cell's record lies in the chunk: the start of each half, and how many bytes of both lie inside the chunk. The
    // LOD-culled half starts half a record in, and a record length that the file gives as negative would put it before the
    // chunk.
    private RecordSpan RecordOf(ArraySegment<byte> segment, int dataOffset)
    {
        bool withLod = m_PVSRuntimeSource!.m_OptimizeLODCulled;
        long lodCulled = withLod ? (long)dataOffset + m_LodCulledDataOffset : dataOffset;
        long length = lodCulled < 0 ? 0 : Math.Max(0, segment.Count - Math.Max(dataOffset, lodCulled));
        return new RecordSpan(dataOffset, lodCulled, (int)length, withLod, segment.Count);
    }

    // Every bit that the passes read lies inside the chunk's bytes, so no pass reads before or beyond them.
    private void CheckRecord(RecordSpan record, int highest)
    {
        if (highest < 0)
            return;
        if (record.LodCulled < 0)
        {
            Refuse();
            throw new InvalidDataException(
                $"baked visibility data: records of {m_PVSRuntimeSource!.m_VisibilityDataLength} bytes put the LOD-culled bits "
                + $"of the record at byte {record.Visible} before the chunk");
        }
        if (highest / 8 >= record.Length)
        {
            Refuse();
            throw new InvalidDataException(
                $"baked visibility data: the bit of renderer {highest} at byte {record.Visible} lies beyond the chunk's "
                + $"{record.ChunkLength} bytes");
        }
    }

    /// <summary>Lists the hides as records before the next change of slots, unless they are given up first.</summary>
    internal void HoldSlots(AppliedHides hides) => m_SlotHolders.Add(hides);

    internal void GiveUpSlots(AppliedHides hides) => m_SlotHolders.Remove(hides);

    private void ListHeldSlots()
    {
        foreach (var hides in m_SlotHolders)
            hides.ListRecords(m_Table);
        m_SlotHolders.Clear();
    }

    private void ListWithinFrustum()
    {
        if (m_IsWithinListed)
            return;
        m_Table.ListInView(m_WithinFrustum);
        m_IsWithinListed = true;
    }

    private void Refuse()
    {
        m_WithinFrustum.Clear();
        m_IsWithinListed = true;
        m_PVSHideRenderers.Clear();
        m_HideSlots.Clear();
    }

    private static bool ReadBit(ArraySegment<byte> segment, int offset, int pvsIndex) =>
        (segment[offset + pvsIndex / 8] & (1 << (pvsIndex % 8))) != 0;

    // Cells left of the origin count from -1, so that a bucket never straddles it.
    private static int BucketColumn(float position, float origin, float cellSize, int cellsPerBucket, int bucketCount)
    {
        if (cellsPerBucket <= 0 || bucketCount <= 0)
            throw new InvalidDataException($"baked visibility data: {cellsPerBucket} cells in {bucketCount} buckets");
        float cells = (position - origin) / cellSize;
        int column = (int)cells - (cells < 0f ? 1 : 0);
        return Math.Abs(column / cellsPerBucket % bucketCount);
    }

    private VisibilityCellBuffer? FindCell(PVSRuntimeSourceHelper source, VisibilityBucketBuffer bucket)
    {
        var size = new Vector3(source.m_VisibilityCellSizeXZ, source.m_VisibilityCellSizeY, source.m_VisibilityCellSizeXZ);
        var camera = m_CameraPosition;
        for (int i = 0, count = bucket.CellsLength; i < count; i++)
        {
            var cell = bucket.Cells(i)!.Value;
            var min = new Vector3(cell.MinX, cell.MinY, cell.MinZ);
            var max = min + size;
            if (camera.X >= min.X && camera.Y >= min.Y && camera.Z >= min.Z
                && camera.X <= max.X && camera.Y <= max.Y && camera.Z <= max.Z)
                return cell;
        }
        return null;
    }

    private ArraySegment<byte> ReadChunk(VisibilityBucketBuffer bucket, int chunkIndex)
    {
        var chunk = bucket.CellDataChunks(chunkIndex)
            ?? throw new InvalidDataException("baked visibility data: a bucket stores no chunks");
        var stored = chunk.GetDataBytes()
            ?? throw new InvalidDataException($"baked visibility data: chunk {chunkIndex} stores no bytes");
        int size = chunk.UncompressedSize;
        if (size == 0)
            return stored;
        if (m_DecompressedVisibilityChunk is null || m_DecompressedVisibilityChunk.Length < size)
            m_DecompressedVisibilityChunk = new byte[size];
        try
        {
            PVSCompression.DecompressMemory(stored, ref m_DecompressedVisibilityChunk);
        }
        catch (InvalidDataException)
        {
            // A block refused halfway has already overwritten the start of the buffer, so a cached chunk that lives there
            // no longer holds its own bytes and must be read again.
            if (m_CachedVisibilityChunk?.Array == m_DecompressedVisibilityChunk)
                ClearCachedData();
            throw;
        }
        return m_DecompressedVisibilityChunk;
    }

    /// <summary>
    /// Moves each renderer that still exists to the layer, keeping the one it had; one already there is left. The slots, one for
    /// each record or none, are those that the cull gave beside them.
    /// </summary>
    internal void Hide(List<PVSRenderer> renderers, List<int> slots, int cullingLayer)
    {
        if (slots.Count != renderers.Count)
            slots.Clear();
        m_Table.Hide(renderers, slots, cullingLayer);
    }

    /// <summary>Puts each renderer that still exists back on its own layer, and empties both lists.</summary>
    internal void Restore(List<PVSRenderer> renderers, List<int> slots)
    {
        if (renderers.Count == 0)
            return;
        if (slots.Count != renderers.Count)
            slots.Clear();
        m_Table.Restore(renderers, slots);
        renderers.Clear();
        slots.Clear();
    }

    private readonly record struct RecordSpan(int Visible, long LodCulled, int Length, bool WithLod, int ChunkLength);
}
