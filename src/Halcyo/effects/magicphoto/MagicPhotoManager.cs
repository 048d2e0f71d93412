using Halcyo.Delaunay;
using static Halcyo.MagicPhotoOperation;
using Triangle = Halcyo.Delaunay.Triangle;

namespace Halcyo;

/// <summary>
/// Turns a still picture into a living photo. Travel strokes make the picture flow along them, protect points pin it around
/// them, a clear brush takes strokes and points away, and each of these is one undoable operation, begun by its first call and
/// ended by <see cref="PaintEnd"/>. Positions are canvas pixels from the bottom left. Scripts drive it all.
/// </summary>
public sealed class MagicPhotoManager : Component
{
    private const int c_TravelLineSectionMin = 5;

    // How far inside the canvas a protect point on its border is kept: a point on a side of the canvas makes a flat triangle.
    private const float c_ProtectInset = 0.5f;

    private static MagicPhotoState S => EngineRun.Get<MagicPhotoState>();

    // The triangle view, for whoever works on this class; nothing in the game switches it on.
    internal static bool ShowsTriangles { get => S.ShowsTriangles; set => S.ShowsTriangles = value; }

    /// <summary>The newest operation, and those before it oldest first, for looking into the history.</summary>
    internal static MagicPhotoOperation? CurrentOperation => S.CurMagicPhotoOperation;

    internal static Deque<MagicPhotoOperation> History => S.Undo;

    /// <summary>The length of path that the next travel call adds to before its first marker.</summary>
    internal static float CarriedTravelDistance => S.TravelLineLeftDist;

    public enum OprateType { PaintTravel, PaintProtect, PaintSpeed, PaintClear, PaintEnd }

    /// <summary>Does nothing while the magic photo is initialised.</summary>
    /// <param name="revokeNum">Kept for the scripts that pass it; every operation can be undone until a reset.</param>
    public static ReturnType Initialize(int w, int h, int revokeNum = 1)
    {
        if (S.Instance is not null)
            return ReturnType.Success;
        if (EffectMaterial.Load("Painter/Magic") is not { } material)
            return ReturnType.MissPaintMaterial;
        (S.Width, S.Height, S.Seconds) = (w, h, 0f);
        S.Instance = new SceneObject("_MagicPhotoManager").AddComponent<MagicPhotoManager>();
        S.Instance.SceneObject.KeepAcrossScenes();
        InitializePaintRT(material, w, h, Math.Max(revokeNum, 0));
        S.Operating = OprateType.PaintEnd;
        S.CurMagicPhotoOperation = new MagicPhotoOperation(MagicPhotoOperateType.Speed, S.Speed);
        return ReturnType.Success;
    }

    // The layers, cleared, with an empty history and triangulation, and no picture yet.
    private static void InitializePaintRT(Material material, int w, int h, int revokeNum)
    {
        S.StackCapacity = revokeNum;
        S.Canvas = new MagicPhotoCanvas(material, w, h);
        (S.BackTex2D, S.Undo, S.Redo) = (null, new(), new());
        S.DelaunayTriangulationWarp = new DelaunayTriangulationWarp();
        S.DelaunayTriangulationWarp.Setup(w, h);
        S.ProtectFlowTriangleList.Clear();
        S.ReCalcNotRemoveTravelOpList.Clear();
    }

    public static void Deinitialize()
    {
        if (S.Instance is null)
            return;
        S.CurMagicPhotoOperation?.Clear(S.Canvas?.Pool);
        S.CurMagicPhotoOperation = null;
        S.DelaunayTriangulationWarp?.Clear();
        S.DelaunayTriangulationWarp = null;
        S.ProtectFlowTriangleList.Clear();
        S.ReCalcNotRemoveTravelOpList.Clear();
        Release(S.Undo);
        Release(S.Redo);
        S.Canvas?.Dispose();
        (S.Canvas, S.BackTex2D, S.Operating) = (null, null, OprateType.PaintEnd);
        var instance = S.Instance;
        S.Instance = null;
        instance.SceneObject.Destroy();
    }

    /// <summary>What the UI shows; the same texture until <see cref="Deinitialize"/>.</summary>
    public static RenderTexture? GetFinalPaintRT() => S.Canvas?.FinalPaintRT;

    /// <summary>Draws the picture as it is at <paramref name="time"/> seconds, without moving the running clock.</summary>
    public static RenderTexture? GetFinalPaintRTByTime(float time)
    {
        if (S.Canvas is null)
            return null;
        PaintFinal(time);
        return S.Canvas.FinalPaintRT;
    }

    /// <summary>Switches the picture's own animation; whether it now runs.</summary>
    public static bool EnableSystemUpdate(bool bEnable)
    {
        if (!S.Instance.Exists())
            return false;
        S.Instance.Enabled = bEnable;
        return S.Instance.Enabled;
    }

    public static bool IsEnableSystemUpdate() => S.Instance.Exists() && S.Instance.Enabled;

    public static ReturnType ShowTravelLayer(bool bShow) =>
        SetLayerColor(ref S.TravelColor, bShow ? Color.White : Color.Clear);

    public static ReturnType ShowProtectLayer(bool bShow) =>
        SetLayerColor(ref S.ProtectColor, bShow ? Color.Red : Color.Clear);

    public static bool IsTravelLayerShow() => S.TravelColor.A > 0f;

    public static bool IsProtectLayerShow() => S.ProtectColor.A > 0f;

    /// <summary>Starts over on a new picture; the next frame shows it.</summary>
    public static ReturnType SetPaintTex2D(Texture? backTex2D)
    {
        if (S.Canvas is null)
            return ReturnType.NotInitialize;
        if (!backTex2D.Exists())
            return ReturnType.InputTexture2DIsNull;
        if (S.Operating != OprateType.PaintEnd)
            return ReturnType.NotPaintEnd;
        StartOver();
        (S.BackTex2D, S.Seconds) = (backTex2D, 0f);
        return ReturnType.Success;
    }

    public static MagicPhotoOperateType GetCurOprateType() =>
        S.Canvas is null ? MagicPhotoOperateType.Speed : S.CurMagicPhotoOperation!.type;

    public static int CanUndoNum() => S.Canvas is null ? 0 : S.Undo.Count;

    public static int CanRedoNum() => S.Canvas is null ? 0 : S.Redo.Count;

    public static float GetCurFlowSpeed() => S.Canvas is null ? 0f : S.Speed;

    /// <summary>Forgets every operation, and keeps the picture.</summary>
    public static ReturnType ClearUndoRedoState()
    {
        var refusal = Refusal(OprateType.PaintEnd);
        if (refusal == ReturnType.Success)
            StartOver();
        return refusal;
    }

    public static MagicPhotoRTTool? GetMagicPhotoRTPool() => S.Canvas?.Pool;

    public static Material? GetMagicPhotoMaterial() => S.Canvas?.Material;

    public static Vector2 ConvertShaderPos(Vector2 point) => new(point.X / S.Width, point.Y / S.Height);

    public static float GetFlowR() => MagicPhotoCanvas.FlowRadius;

    public static float GetFlowBrushWdith() => S.Canvas?.FlowBrushWidth ?? 0f;

    public static float GetFlowBrushHeight() => S.Canvas?.FlowBrushHeight ?? 0f;

    /// <summary>Null unless the triangle view is switched on.</summary>
    public static RenderTexture? GetDebugRT() => S.ShowsTriangles ? S.Canvas?.DebugRT : null;

    /// <summary>
    /// Lays markers every <paramref name="section"/> pixels along the path, carrying the rest over to the next call.
    /// </summary>
    public static ReturnType PaintTravel(Vector2 spoint, Vector2 epoint, int section = 10)
    {
        var refusal = Refusal(OprateType.PaintTravel);
        if (refusal != ReturnType.Success)
            return refusal;
        InternalPaintTravel(ClampToCanvas(spoint), ClampToCanvas(epoint), Math.Max(section, c_TravelLineSectionMin));
        return ReturnType.Success;
    }

    /// <summary>Pins the picture around the point once the operation ends.</summary>
    public static ReturnType PaintProtect(Vector2 point)
    {
        var refusal = Refusal(OprateType.PaintProtect);
        if (refusal != ReturnType.Success)
            return refusal;
        var inset = new Vector2(MathF.Min(c_ProtectInset, S.Width * 0.5f), MathF.Min(c_ProtectInset, S.Height * 0.5f));
        point = Vector2.Clamp(point, inset, new Vector2(S.Width, S.Height) - inset);
        S.ChannelMask = MagicPhotoCanvas.ProtectMask;
        Begin(MagicPhotoOperateType.Protect, OprateType.PaintProtect);
        S.Canvas!.PaintPoint(S.Canvas.Protect, point, 0f, S.ChannelMask);
        S.CurMagicPhotoOperation!.AddProtectPoint(point);
        return ReturnType.Success;
    }

    /// <summary>Takes away every stroke with a marker, and every protect point, closer than <paramref name="r"/>.</summary>
    public static ReturnType Clear(Vector2 point, float r)
    {
        var refusal = Refusal(OprateType.PaintClear);
        if (refusal != ReturnType.Success)
            return refusal;
        point = ClampToCanvas(point);
        Begin(MagicPhotoOperateType.Clear, OprateType.PaintClear);
        var clear = S.CurMagicPhotoOperation!;
        bool removedAny = false;
        for (int i = 0; i < S.Undo.Count; i++)
        {
            var operation = S.Undo[i];
            removedAny |= operation.type switch
            {
                MagicPhotoOperateType.Protect => operation.ClearProtect(clear, point, r),
                MagicPhotoOperateType.Travel => operation.ClearTravel(clear, point, r),
                _ => false,
            };
        }
        if (removedAny)
            ReBlitNotRemoveTravelProtectRT();
        return ReturnType.Success;
    }

    /// <summary>Sets how fast the picture flows, from 0 to 1.</summary>
    public static ReturnType SetTravelSpeed(float speed)
    {
        var refusal = Refusal(OprateType.PaintSpeed);
        if (refusal != ReturnType.Success)
            return refusal;
        Begin(MagicPhotoOperateType.Speed, OprateType.PaintSpeed);
        S.CurMagicPhotoOperation!.speed = S.Speed = Math.Clamp(speed, 0f, 1f);
        return ReturnType.Success;
    }

    /// <summary>Ends the open operation and brings its effect into the flow.</summary>
    public static ReturnType PaintEnd()
    {
        if (S.Canvas is null)
            return ReturnType.NotInitialize;
        switch (S.Operating)
        {
            case OprateType.PaintEnd:
                return ReturnType.AlreadyPaintEnd;
            case OprateType.PaintTravel:
                var last = S.CurMagicPhotoOperation!.travelPointDirList[^1];
                PaintTravelPoint(S.Canvas.TravelEnd, new(last.X, last.Y), new(last.Z, last.W));
                OpEndCombineFlowRTList(S.CurMagicPhotoOperation);
                ProtectFlowTriangles();
                break;
            case OprateType.PaintProtect:
                foreach (var point in S.CurMagicPhotoOperation!.protectPointList)
                    S.DelaunayTriangulationWarp!.Add(point.X, point.Y);
                S.DelaunayTriangulationWarp!.GenerateTriangle();
                ProtectFlowTriangles();
                break;
            case OprateType.PaintClear:
                ReCalcNotRemoveTravelOperation();
                ReCalcNotRemoveProtectPointList();
                ReBlitNotRemoveFlowRT();
                ProtectFlowTriangles();
                break;
        }
        S.Operating = OprateType.PaintEnd;
        return ReturnType.Success;
    }

    public static ReturnType Undo()
    {
        var refusal = Refusal(OprateType.PaintEnd);
        if (refusal != ReturnType.Success)
            return refusal;
        if (S.Undo.Count == 0)
            return ReturnType.UndoEmpty;
        S.CurMagicPhotoOperation!.Undo();
        S.Redo.PushBack(S.CurMagicPhotoOperation);
        S.CurMagicPhotoOperation = S.Undo.PopBack();
        RebuildFromHistory();
        return ReturnType.Success;
    }

    public static ReturnType Redo()
    {
        var refusal = Refusal(OprateType.PaintEnd);
        if (refusal != ReturnType.Success)
            return refusal;
        if (S.Redo.Count == 0)
            return ReturnType.RedoEmpty;
        S.Undo.PushBack(S.CurMagicPhotoOperation!);
        S.CurMagicPhotoOperation = S.Redo.PopBack();
        S.CurMagicPhotoOperation.Redo();
        RebuildFromHistory();
        return ReturnType.Success;
    }

    private static Vector2 ClampToCanvas(Vector2 point) => Vector2.Clamp(point, Vector2.Zero, new Vector2(S.Width, S.Height));

    // A new operation drops what was undone, and the one before it goes into the history.
    private static void Begin(MagicPhotoOperateType type, OprateType state)
    {
        if (S.Operating == OprateType.PaintEnd)
        {
            Release(S.Redo);
            S.Undo.PushBack(S.CurMagicPhotoOperation!);
            S.CurMagicPhotoOperation = new MagicPhotoOperation(type, S.Speed);
            if (type == MagicPhotoOperateType.Travel)
                S.CurMagicPhotoOperation.travelRT = S.Canvas!.NewFlowMap();
        }
        S.Operating = state;
    }

    private static void InternalPaintTravel(Vector2 spoint, Vector2 epoint, int section)
    {
        float d = Vector2.Distance(spoint, epoint);
        var dir = d > 0f ? (epoint - spoint) / d : Vector2.Zero;
        S.ChannelMask = MagicPhotoCanvas.TravelMask;
        if (S.Operating == OprateType.PaintEnd)
        {
            Begin(MagicPhotoOperateType.Travel, OprateType.PaintTravel);
            S.TravelLineLeftDist = 0f;
            PaintTravelPoint(S.Canvas!.TravelStart, spoint, dir);
        }
        S.Operating = OprateType.PaintTravel;
        if (d == 0f)
            return;
        float carried = S.TravelLineLeftDist;
        if (d + carried < section)
        {
            S.TravelLineLeftDist = d + carried;
            return;
        }
        float first = section - carried;
        PaintTravelPoint(S.Canvas!.Travel, spoint + dir * first, dir);
        int n = (int)MathF.Floor(d - first) / section;
        for (int k = 1; k <= n; k++)
            PaintTravelPoint(S.Canvas.Travel, spoint + dir * (first + k * section), dir);
        S.TravelLineLeftDist = d - first - n * section;
    }

    private static void PaintTravelPoint(Texture2D? marker, Vector2 point, Vector2 dir)
    {
        float rot = CalcRot(dir);
        S.Canvas!.PaintPoint(marker, point, rot, S.ChannelMask);
        S.CurMagicPhotoOperation!.AddTravelPoint(S.Canvas, point, dir, rot);
    }

    /// <summary>The marker's turn in radians: from 0 along +x to ±π, negative for directions that point up.</summary>
    private static float CalcRot(Vector2 dir)
    {
        float angle = dir.LengthSquared() == 0f
            ? 0f
            : MathF.Acos(Math.Clamp(Vector2.Dot(dir.Normalized, Vector2.UnitX), -1f, 1f)) / MathF.PI;
        if (Vector2.Dot(new Vector2(0f, -1f), dir) < 0f)
            angle = -angle;
        return angle * MathF.PI;
    }

    // A finished stroke gives its flow map back: the history keeps only its markers, from which a rebuild brushes it again, so
    // that a long history holds no textures.
    private static void OpEndCombineFlowRTList(MagicPhotoOperation travel)
    {
        S.ReCalcNotRemoveTravelOpList.Add(travel);
        S.Canvas!.Merge(travel.travelRT!);
        S.Canvas.FinishFlow();
        S.Canvas.Pool.Back(travel.travelRT!);
        travel.travelRT = null;
    }

    private static void RebuildFromHistory()
    {
        S.Speed = S.CurMagicPhotoOperation!.speed;
        ReCalcNotRemoveTravelOperation();
        ReCalcNotRemoveProtectPointList();
        ReBlitNotRemoveTravelProtectRT();
        ReBlitNotRemoveFlowRT();
        ProtectFlowTriangles();
    }

    // The history oldest first, then the current operation.
    private static MagicPhotoOperation At(int index) => index < S.Undo.Count ? S.Undo[index] : S.CurMagicPhotoOperation!;

    private static void ReBlitNotRemoveTravelProtectRT()
    {
        var canvas = S.Canvas!;
        canvas.ClearMarkers();
        for (int i = 0; i <= S.Undo.Count; i++)
        {
            var operation = At(i);
            bool isCurrent = i == S.Undo.Count;
            if (operation.type == MagicPhotoOperateType.Travel && (isCurrent || !operation.traveRemove))
            {
                var markers = operation.travelPointDirList;
                for (int m = 0; m < markers.Count; m++)
                {
                    var marker = m == 0 ? canvas.TravelStart : m == markers.Count - 1 ? canvas.TravelEnd : canvas.Travel;
                    var (x, y, dx, dy) = (markers[m].X, markers[m].Y, markers[m].Z, markers[m].W);
                    canvas.PaintPoint(marker, new(x, y), CalcRot(new(dx, dy)), MagicPhotoCanvas.TravelMask);
                }
            }
            else if (operation.type == MagicPhotoOperateType.Protect)
            {
                for (int p = 0; p < operation.protectPointList.Count; p++)
                {
                    if (!operation.protectedRemoveList[p])
                        canvas.PaintPoint(canvas.Protect, operation.protectPointList[p], 0f, MagicPhotoCanvas.ProtectMask);
                }
            }
        }
    }

    private static void ReCalcNotRemoveTravelOperation()
    {
        S.ReCalcNotRemoveTravelOpList.Clear();
        for (int i = 0; i < S.Undo.Count; i++)
        {
            if (S.Undo[i] is { type: MagicPhotoOperateType.Travel, traveRemove: false } travel)
                S.ReCalcNotRemoveTravelOpList.Add(travel);
        }
        if (S.CurMagicPhotoOperation!.type == MagicPhotoOperateType.Travel)
            S.ReCalcNotRemoveTravelOpList.Add(S.CurMagicPhotoOperation);
    }

    private static void ReCalcNotRemoveProtectPointList()
    {
        var warp = S.DelaunayTriangulationWarp!;
        warp.Setup(S.Width, S.Height);
        for (int i = 0; i <= S.Undo.Count; i++)
        {
            var operation = At(i);
            if (operation.type != MagicPhotoOperateType.Protect)
                continue;
            for (int p = 0; p < operation.protectPointList.Count; p++)
            {
                if (!operation.protectedRemoveList[p])
                    warp.Add(operation.protectPointList[p].X, operation.protectPointList[p].Y);
            }
        }
        warp.GenerateTriangle();
    }

    private static void ReBlitNotRemoveFlowRT()
    {
        var canvas = S.Canvas!;
        canvas.ResetFlow();
        foreach (var travel in S.ReCalcNotRemoveTravelOpList)
        {
            var flow = canvas.NewFlowMap();
            foreach (var marker in travel.travelPointDirList)
            {
                var dir = new Vector2(marker.Z, marker.W);
                canvas.BrushFlow(flow, new(marker.X, marker.Y), dir, CalcRot(dir));
            }
            canvas.Merge(flow);
            canvas.Pool.Back(flow);
        }
        if (S.ReCalcNotRemoveTravelOpList.Count > 0)
            canvas.FinishFlow();
    }

    // The flow stays only in the triangles between protect points that a kept stroke passes through.
    private static void ProtectFlowTriangles()
    {
        CalcFlowTriangle();
        S.Canvas!.CombineFlowTriangleRT(S.ProtectFlowTriangleList);
        if (S.ShowsTriangles)
            S.Canvas.DrawDebugTriangles(S.DelaunayTriangulationWarp!.GetTriangleList());
    }

    private static void CalcFlowTriangle()
    {
        S.ProtectFlowTriangleList.Clear();
        foreach (var triangle in S.DelaunayTriangulationWarp!.GetTriangleList() ?? [])
        {
            if (IsOnAnyTravelPath(triangle))
                continue;
            foreach (var vertex in triangle.Vertices)
                S.ProtectFlowTriangleList.Add(new Vector2((float)vertex.X, (float)vertex.Y));
        }
    }

    private static bool IsOnAnyTravelPath(Triangle triangle)
    {
        foreach (var travel in S.ReCalcNotRemoveTravelOpList)
        {
            var markers = travel.travelPointDirList;
            for (int m = 1; m < markers.Count; m++)
            {
                if (triangle.IsLineTriangleIntersection(new(markers[m - 1].X, markers[m - 1].Y), new(markers[m].X, markers[m].Y)))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Moves the picture on by a frame. This runs by itself every frame while the system update is on.</summary>
    public static void OnUpdate()
    {
        if (S.Canvas is null || !S.BackTex2D.Exists())
            return;
        S.Seconds += Time.DeltaTime;
        PaintFinal(S.Seconds);
    }

    protected override void Update() => OnUpdate();

    protected override void OnDestroy()
    {
        if (S.Instance == this)
            Deinitialize();
    }

    private static void PaintFinal(float time)
    {
        if (S.BackTex2D.Exists())
            S.Canvas!.PaintFinal(S.BackTex2D, time, S.Speed, S.TravelColor, S.ProtectColor);
    }

    private static ReturnType SetLayerColor(ref Color color, Color shown)
    {
        if (S.Canvas is null)
            return ReturnType.NotInitialize;
        color = shown;
        return ReturnType.Success;
    }

    /// <summary>Why a call may not go on while <paramref name="allowed"/> or no operation is open; Success when it may.</summary>
    private static ReturnType Refusal(OprateType allowed) =>
        S.Canvas is null ? ReturnType.NotInitialize
        : S.Operating == OprateType.PaintEnd || S.Operating == allowed ? ReturnType.Success
        : ReturnType.NotPaintEnd;

    private static void StartOver()
    {
        S.DelaunayTriangulationWarp!.Clear();
        S.ProtectFlowTriangleList.Clear();
        S.ReCalcNotRemoveTravelOpList.Clear();
        Release(S.Undo);
        Release(S.Redo);
        S.CurMagicPhotoOperation!.Clear(S.Canvas!.Pool);
        S.CurMagicPhotoOperation = new MagicPhotoOperation(MagicPhotoOperateType.Speed, S.Speed);
        S.Canvas.ClearAll();
    }

    private static void Release(Deque<MagicPhotoOperation> operations)
    {
        while (operations.Count > 0)
            operations.PopFront().Clear(S.Canvas?.Pool);
    }
}
