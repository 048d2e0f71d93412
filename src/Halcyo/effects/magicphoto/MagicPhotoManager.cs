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

    private static MagicPhotoManager? s_Instance;
    private static MagicPhotoCanvas? s_Canvas;
    private static Texture? s_BackTex2D;
    private static int s_Width;
    private static int s_Height;
    private static int s_StackCapacity = 3;
    private static float s_Speed = 0.3f;
    private static float s_Time;
    private static Deque<MagicPhotoOperation> s_Undo = new();
    private static Deque<MagicPhotoOperation> s_Redo = new();
    private static MagicPhotoOperation? s_CurMagicPhotoOperation;
    private static Vector4 s_ChannelMask = Vector4.One;
    private static OprateType s_OprateType = OprateType.PaintEnd;
    private static float s_TravelLineLeftDist;
    private static Color s_TravelColor = Color.White;
    private static Color s_ProtectColor = Color.Red;
    private static DelaunayTriangulationWarp? s_DelaunayTriangulationWarp;
    private static readonly List<Vector2> s_ProtectFlowTriangleList = [];
    private static readonly List<MagicPhotoOperation> s_ReCalcNotRemoveTravelOpList = [];
    // The triangle view, for whoever works on this class; nothing in the game switches it on.
    internal static bool s_bEnableDebug;

    /// <summary>The newest operation, and those before it oldest first, for looking into the history.</summary>
    internal static MagicPhotoOperation? CurrentOperation => s_CurMagicPhotoOperation;

    internal static Deque<MagicPhotoOperation> History => s_Undo;

    /// <summary>The length of path that the next travel call adds to before its first marker.</summary>
    internal static float CarriedTravelDistance => s_TravelLineLeftDist;

    public enum OprateType { PaintTravel, PaintProtect, PaintSpeed, PaintClear, PaintEnd }

    /// <summary>Does nothing while the magic photo is initialised.</summary>
    /// <param name="revokeNum">Kept for the scripts that pass it; every operation can be undone until a reset.</param>
    public static ReturnType Initialize(int w, int h, int revokeNum = 1)
    {
        if (s_Instance is not null)
            return ReturnType.Success;
        if (EffectMaterial.Load("Painter/Magic") is not { } material)
            return ReturnType.MissPaintMaterial;
        (s_Width, s_Height, s_Time) = (w, h, 0f);
        s_Instance = new SceneObject("_MagicPhotoManager").AddComponent<MagicPhotoManager>();
        s_Instance.SceneObject.KeepAcrossScenes();
        InitializePaintRT(material, w, h, Math.Max(revokeNum, 0));
        s_OprateType = OprateType.PaintEnd;
        s_CurMagicPhotoOperation = new MagicPhotoOperation(MagicPhotoOperateType.Speed, s_Speed);
        return ReturnType.Success;
    }

    // The layers, cleared, with an empty history and triangulation, and no picture yet.
    private static void InitializePaintRT(Material material, int w, int h, int revokeNum)
    {
        s_StackCapacity = revokeNum;
        s_Canvas = new MagicPhotoCanvas(material, w, h);
        (s_BackTex2D, s_Undo, s_Redo) = (null, new(), new());
        s_DelaunayTriangulationWarp = new DelaunayTriangulationWarp();
        s_DelaunayTriangulationWarp.Setup(w, h);
        s_ProtectFlowTriangleList.Clear();
        s_ReCalcNotRemoveTravelOpList.Clear();
    }

    public static void Deinitialize()
    {
        if (s_Instance is null)
            return;
        s_CurMagicPhotoOperation?.Clear(s_Canvas?.Pool);
        s_CurMagicPhotoOperation = null;
        s_DelaunayTriangulationWarp?.Clear();
        s_DelaunayTriangulationWarp = null;
        s_ProtectFlowTriangleList.Clear();
        s_ReCalcNotRemoveTravelOpList.Clear();
        Release(s_Undo);
        Release(s_Redo);
        s_Canvas?.Dispose();
        (s_Canvas, s_BackTex2D, s_OprateType) = (null, null, OprateType.PaintEnd);
        var instance = s_Instance;
        s_Instance = null;
        instance.SceneObject.Destroy();
    }

    /// <summary>What the UI shows; the same texture until <see cref="Deinitialize"/>.</summary>
    public static RenderTexture? GetFinalPaintRT() => s_Canvas?.FinalPaintRT;

    /// <summary>Draws the picture as it is at <paramref name="time"/> seconds, without moving the running clock.</summary>
    public static RenderTexture? GetFinalPaintRTByTime(float time)
    {
        if (s_Canvas is null)
            return null;
        PaintFinal(time);
        return s_Canvas.FinalPaintRT;
    }

    /// <summary>Switches the picture's own animation; whether it now runs.</summary>
    public static bool EnableSystemUpdate(bool bEnable)
    {
        if (!s_Instance.Exists())
            return false;
        s_Instance.Enabled = bEnable;
        return s_Instance.Enabled;
    }

    public static bool IsEnableSystemUpdate() => s_Instance.Exists() && s_Instance.Enabled;

    public static ReturnType ShowTravelLayer(bool bShow) =>
        SetLayerColor(ref s_TravelColor, bShow ? Color.White : Color.Clear);

    public static ReturnType ShowProtectLayer(bool bShow) =>
        SetLayerColor(ref s_ProtectColor, bShow ? Color.Red : Color.Clear);

    public static bool IsTravelLayerShow() => s_TravelColor.A > 0f;

    public static bool IsProtectLayerShow() => s_ProtectColor.A > 0f;

    /// <summary>Starts over on a new picture; the next frame shows it.</summary>
    public static ReturnType SetPaintTex2D(Texture? backTex2D)
    {
        if (s_Canvas is null)
            return ReturnType.NotInitialize;
        if (!backTex2D.Exists())
            return ReturnType.InputTexture2DIsNull;
        if (s_OprateType != OprateType.PaintEnd)
            return ReturnType.NotPaintEnd;
        StartOver();
        (s_BackTex2D, s_Time) = (backTex2D, 0f);
        return ReturnType.Success;
    }

    public static MagicPhotoOperateType GetCurOprateType() =>
        s_Canvas is null ? MagicPhotoOperateType.Speed : s_CurMagicPhotoOperation!.type;

    public static int CanUndoNum() => s_Canvas is null ? 0 : s_Undo.Count;

    public static int CanRedoNum() => s_Canvas is null ? 0 : s_Redo.Count;

    public static float GetCurFlowSpeed() => s_Canvas is null ? 0f : s_Speed;

    /// <summary>Forgets every operation, and keeps the picture.</summary>
    public static ReturnType ClearUndoRedoState()
    {
        var refusal = Refusal(OprateType.PaintEnd);
        if (refusal == ReturnType.Success)
            StartOver();
        return refusal;
    }

    public static MagicPhotoRTTool? GetMagicPhotoRTPool() => s_Canvas?.Pool;

    public static Material? GetMagicPhotoMaterial() => s_Canvas?.Material;

    public static Vector2 ConvertShaderPos(Vector2 point) => new(point.X / s_Width, point.Y / s_Height);

    public static float GetFlowR() => MagicPhotoCanvas.FlowRadius;

    public static float GetFlowBrushWdith() => s_Canvas?.FlowBrushWidth ?? 0f;

    public static float GetFlowBrushHeight() => s_Canvas?.FlowBrushHeight ?? 0f;

    /// <summary>Null unless the triangle view is switched on.</summary>
    public static RenderTexture? GetDebugRT() => s_bEnableDebug ? s_Canvas?.DebugRT : null;

    /// <summary>Lays markers every <paramref name="section"/> pixels along the path, carrying the rest over to the next call.</summary>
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
        var inset = new Vector2(MathF.Min(c_ProtectInset, s_Width * 0.5f), MathF.Min(c_ProtectInset, s_Height * 0.5f));
        point = Vector2.Clamp(point, inset, new Vector2(s_Width, s_Height) - inset);
        s_ChannelMask = MagicPhotoCanvas.ProtectMask;
        Begin(MagicPhotoOperateType.Protect, OprateType.PaintProtect);
        s_Canvas!.PaintPoint(s_Canvas.Protect, point, 0f, s_ChannelMask);
        s_CurMagicPhotoOperation!.AddProtectPoint(point);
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
        var clear = s_CurMagicPhotoOperation!;
        bool removedAny = false;
        for (int i = 0; i < s_Undo.Count; i++)
        {
            var operation = s_Undo[i];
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
        s_CurMagicPhotoOperation!.speed = s_Speed = Math.Clamp(speed, 0f, 1f);
        return ReturnType.Success;
    }

    /// <summary>Ends the open operation and brings its effect into the flow.</summary>
    public static ReturnType PaintEnd()
    {
        if (s_Canvas is null)
            return ReturnType.NotInitialize;
        switch (s_OprateType)
        {
            case OprateType.PaintEnd:
                return ReturnType.AlreadyPaintEnd;
            case OprateType.PaintTravel:
                var last = s_CurMagicPhotoOperation!.travelPointDirList[^1];
                PaintTravelPoint(s_Canvas.TravelEnd, new(last.X, last.Y), new(last.Z, last.W));
                OpEndCombineFlowRTList(s_CurMagicPhotoOperation);
                ProtectFlowTriangles();
                break;
            case OprateType.PaintProtect:
                foreach (var point in s_CurMagicPhotoOperation!.protectPointList)
                    s_DelaunayTriangulationWarp!.Add(point.X, point.Y);
                s_DelaunayTriangulationWarp!.GenerateTriangle();
                ProtectFlowTriangles();
                break;
            case OprateType.PaintClear:
                ReCalcNotRemoveTravelOperation();
                ReCalcNotRemoveProtectPointList();
                ReBlitNotRemoveFlowRT();
                ProtectFlowTriangles();
                break;
        }
        s_OprateType = OprateType.PaintEnd;
        return ReturnType.Success;
    }

    public static ReturnType Undo()
    {
        var refusal = Refusal(OprateType.PaintEnd);
        if (refusal != ReturnType.Success)
            return refusal;
        if (s_Undo.Count == 0)
            return ReturnType.UndoEmpty;
        s_CurMagicPhotoOperation!.Undo();
        s_Redo.PushBack(s_CurMagicPhotoOperation);
        s_CurMagicPhotoOperation = s_Undo.PopBack();
        RebuildFromHistory();
        return ReturnType.Success;
    }

    public static ReturnType Redo()
    {
        var refusal = Refusal(OprateType.PaintEnd);
        if (refusal != ReturnType.Success)
            return refusal;
        if (s_Redo.Count == 0)
            return ReturnType.RedoEmpty;
        s_Undo.PushBack(s_CurMagicPhotoOperation!);
        s_CurMagicPhotoOperation = s_Redo.PopBack();
        s_CurMagicPhotoOperation.Redo();
        RebuildFromHistory();
        return ReturnType.Success;
    }

    private static Vector2 ClampToCanvas(Vector2 point) => Vector2.Clamp(point, Vector2.Zero, new Vector2(s_Width, s_Height));

    // A new operation drops what was undone, and the one before it goes into the history.
    private static void Begin(MagicPhotoOperateType type, OprateType state)
    {
        if (s_OprateType == OprateType.PaintEnd)
        {
            Release(s_Redo);
            s_Undo.PushBack(s_CurMagicPhotoOperation!);
            s_CurMagicPhotoOperation = new MagicPhotoOperation(type, s_Speed);
            if (type == MagicPhotoOperateType.Travel)
                s_CurMagicPhotoOperation.travelRT = s_Canvas!.NewFlowMap();
        }
        s_OprateType = state;
    }

    private static void InternalPaintTravel(Vector2 spoint, Vector2 epoint, int section)
    {
        float d = Vector2.Distance(spoint, epoint);
        var dir = d > 0f ? (epoint - spoint) / d : Vector2.Zero;
        s_ChannelMask = MagicPhotoCanvas.TravelMask;
        if (s_OprateType == OprateType.PaintEnd)
        {
            Begin(MagicPhotoOperateType.Travel, OprateType.PaintTravel);
            s_TravelLineLeftDist = 0f;
            PaintTravelPoint(s_Canvas!.TravelStart, spoint, dir);
        }
        s_OprateType = OprateType.PaintTravel;
        if (d == 0f)
            return;
        float carried = s_TravelLineLeftDist;
        if (d + carried < section)
        {
            s_TravelLineLeftDist = d + carried;
            return;
        }
        float first = section - carried;
        PaintTravelPoint(s_Canvas!.Travel, spoint + dir * first, dir);
        int n = (int)MathF.Floor(d - first) / section;
        for (int k = 1; k <= n; k++)
            PaintTravelPoint(s_Canvas.Travel, spoint + dir * (first + k * section), dir);
        s_TravelLineLeftDist = d - first - n * section;
    }

    private static void PaintTravelPoint(Texture2D? marker, Vector2 point, Vector2 dir)
    {
        float rot = CalcRot(dir);
        s_Canvas!.PaintPoint(marker, point, rot, s_ChannelMask);
        s_CurMagicPhotoOperation!.AddTravelPoint(s_Canvas, point, dir, rot);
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
        s_ReCalcNotRemoveTravelOpList.Add(travel);
        s_Canvas!.Merge(travel.travelRT!);
        s_Canvas.FinishFlow();
        s_Canvas.Pool.Back(travel.travelRT!);
        travel.travelRT = null;
    }

    private static void RebuildFromHistory()
    {
        s_Speed = s_CurMagicPhotoOperation!.speed;
        ReCalcNotRemoveTravelOperation();
        ReCalcNotRemoveProtectPointList();
        ReBlitNotRemoveTravelProtectRT();
        ReBlitNotRemoveFlowRT();
        ProtectFlowTriangles();
    }

    // The history oldest first, then the current operation.
    private static MagicPhotoOperation At(int index) => index < s_Undo.Count ? s_Undo[index] : s_CurMagicPhotoOperation!;

    private static void ReBlitNotRemoveTravelProtectRT()
    {
        var canvas = s_Canvas!;
        canvas.ClearMarkers();
        for (int i = 0; i <= s_Undo.Count; i++)
        {
            var operation = At(i);
            bool isCurrent = i == s_Undo.Count;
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
        s_ReCalcNotRemoveTravelOpList.Clear();
        for (int i = 0; i < s_Undo.Count; i++)
        {
            if (s_Undo[i] is { type: MagicPhotoOperateType.Travel, traveRemove: false } travel)
                s_ReCalcNotRemoveTravelOpList.Add(travel);
        }
        if (s_CurMagicPhotoOperation!.type == MagicPhotoOperateType.Travel)
            s_ReCalcNotRemoveTravelOpList.Add(s_CurMagicPhotoOperation);
    }

    private static void ReCalcNotRemoveProtectPointList()
    {
        var warp = s_DelaunayTriangulationWarp!;
        warp.Setup(s_Width, s_Height);
        for (int i = 0; i <= s_Undo.Count; i++)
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
        var canvas = s_Canvas!;
        canvas.ResetFlow();
        foreach (var travel in s_ReCalcNotRemoveTravelOpList)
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
        if (s_ReCalcNotRemoveTravelOpList.Count > 0)
            canvas.FinishFlow();
    }

    // The flow stays only in the triangles between protect points that a kept stroke passes through.
    private static void ProtectFlowTriangles()
    {
        CalcFlowTriangle();
        s_Canvas!.CombineFlowTriangleRT(s_ProtectFlowTriangleList);
        if (s_bEnableDebug)
            s_Canvas.DrawDebugTriangles(s_DelaunayTriangulationWarp!.GetTriangleList());
    }

    private static void CalcFlowTriangle()
    {
        s_ProtectFlowTriangleList.Clear();
        foreach (var triangle in s_DelaunayTriangulationWarp!.GetTriangleList() ?? [])
        {
            if (IsOnAnyTravelPath(triangle))
                continue;
            foreach (var vertex in triangle.Vertices)
                s_ProtectFlowTriangleList.Add(new Vector2((float)vertex.X, (float)vertex.Y));
        }
    }

    private static bool IsOnAnyTravelPath(Triangle triangle)
    {
        foreach (var travel in s_ReCalcNotRemoveTravelOpList)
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
        if (s_Canvas is null || !s_BackTex2D.Exists())
            return;
        s_Time += Time.DeltaTime;
        PaintFinal(s_Time);
    }

    protected override void Update() => OnUpdate();

    protected override void OnDestroy()
    {
        if (s_Instance == this)
            Deinitialize();
    }

    private static void PaintFinal(float time)
    {
        if (s_BackTex2D.Exists())
            s_Canvas!.PaintFinal(s_BackTex2D, time, s_Speed, s_TravelColor, s_ProtectColor);
    }

    private static ReturnType SetLayerColor(ref Color color, Color shown)
    {
        if (s_Canvas is null)
            return ReturnType.NotInitialize;
        color = shown;
        return ReturnType.Success;
    }

    /// <summary>Why a call may not go on while <paramref name="allowed"/> or no operation is open; Success when it may.</summary>
    private static ReturnType Refusal(OprateType allowed) =>
        s_Canvas is null ? ReturnType.NotInitialize
        : s_OprateType == OprateType.PaintEnd || s_OprateType == allowed ? ReturnType.Success
        : ReturnType.NotPaintEnd;

    private static void StartOver()
    {
        s_DelaunayTriangulationWarp!.Clear();
        s_ProtectFlowTriangleList.Clear();
        s_ReCalcNotRemoveTravelOpList.Clear();
        Release(s_Undo);
        Release(s_Redo);
        s_CurMagicPhotoOperation!.Clear(s_Canvas!.Pool);
        s_CurMagicPhotoOperation = new MagicPhotoOperation(MagicPhotoOperateType.Speed, s_Speed);
        s_Canvas.ClearAll();
    }

    private static void Release(Deque<MagicPhotoOperation> operations)
    {
        while (operations.Count > 0)
            operations.PopFront().Clear(s_Canvas?.Pool);
    }
}
