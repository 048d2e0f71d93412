/*
 * Fits root canvases to the screen or their camera's view, then sorts and draws those that draw
 * themselves. CanvasUpdates.RunNow calls FitAllToScreen before the rebuilds, so that layouts work
 * with the new size, and BatchAll after clipping. BatchAll leaves its order in the shared
 * S.Sorted, which DrawOverlays walks; other canvases reach cameras through ICameraDrawable.
 */
namespace Halcyo.Engine.UI;

public sealed partial class Canvas : ICameraDrawable
{
    /// <summary>How many draw calls the canvas takes; 0 for a nested one that is drawn with its parent.</summary>
    public int BatchCount => m_Batcher.BatchCount;

    /// <summary>The place among the sorting canvases: one of a higher rank is drawn later, other things being equal.</summary>
    internal int Rank { get; private set; }

    private bool DrawsItself => SortingCanvas == this && IsShown;

    bool ICameraDrawable.TryGetOrder(Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(RenderQueue.Transparent, SortingLayer, SortingOrder, Root.Transform.Position);
        return BatchCount > 0 && !IsOverlay && Layers.IsInMask(SceneObject.Layer, camera.CullingMask)
            && (Mode == CanvasMode.World || camera == Camera);
    }

    void ICameraDrawable.Draw(Camera camera) => m_Batcher.Draw(Root.Transform.LocalToWorld);

    internal static void FitAllToScreen()
    {
        var enabled = S.Enabled;
        for (int i = 0; i < enabled.Count; i++)
        {
            // The scaler goes first because FitToScreen divides the screen size by the factor it
            // sets.
            if (enabled[i].GetComponent<ScreenScaler>() is { IsActiveAndEnabled: true } scaler)
                scaler.Apply();
            enabled[i].FitToScreen();
        }
    }

    internal static void BatchAll()
    {
        var (enabled, sorted) = (S.Enabled, S.Sorted);
        sorted.Clear();
        for (int i = 0; i < enabled.Count; i++)
        {
            var canvas = enabled[i];
            canvas.Rank = i;
            if (canvas.DrawsItself)
                sorted.Add(canvas);
            else
                canvas.m_Batcher.Clear();
        }

        // Layer outweighs order: layer 0, order 5 comes before layer 1, order 0. List.Sort is not
        // stable, so the distinct ranks settle ties.
        sorted.Sort(static (a, b) =>
            (a.SortingLayer, a.SortingOrder, a.Rank).CompareTo((b.SortingLayer, b.SortingOrder, b.Rank)));
        foreach (var canvas in sorted)
            canvas.m_Batcher.Update(canvas);
    }

    /// <summary>The pixels that a screen canvas covers.</summary>
    internal Vector2 ScreenSize => IsOverlay ? Screen.Size : EventCamera?.PixelRect.Size ?? Screen.Size;

    private static void DrawOverlays()
    {
        foreach (var canvas in S.Sorted)
        {
            // The list dates from the last BatchAll; a canvas in it may have been disabled since.
            if (!canvas.IsActiveAndEnabled || !canvas.IsOverlay)
                continue;

            // An overlay has no depth: whatever is turned or pushed out of its plane is drawn flat.
            ParticleRenderer.DrawUnder(canvas, above: false);
            canvas.m_Batcher.Draw(canvas.Root.Transform.LocalToWorld * Matrix4x4.CreateScale(1f, 1f, 0f));
            ParticleRenderer.DrawUnder(canvas, above: true);
        }
    }

    private void FitToScreen()
    {
        if (m_IsGone || !IsRoot || Mode == CanvasMode.World || !SceneObject.ActiveInHierarchy)
            return;

        var rect = RectTransform;
        var size = ScreenSize;
        rect.Pivot = new Vector2(0.5f);
        rect.SetSize(Axis.Horizontal, size.X / ScaleFactor);
        rect.SetSize(Axis.Vertical, size.Y / ScaleFactor);

        if (IsOverlay || Camera is not { } camera)
        {
            // At factor 1.5, a 1920 by 1080 screen gives a 1280 by 720 rectangle, centred on (960,
            // 540) and scaled by 1.5 to cover it.
            Pose((size * 0.5f).WithZ(0f), Quaternion.Identity, ScaleFactor);
            return;
        }

        // Half the view's height in world units. With 5, 1080 pixels and factor 1.5, the rectangle
        // is 720 high and its scale 10 / 1080 * 1.5, which makes 10 units.
        float halfHeight = camera.IsOrthographic
            ? camera.OrthographicSize
            : PlaneDistance * MathF.Tan(camera.FieldOfView * 0.5f * Maths.DegToRad);
        var eye = camera.Transform;
        Pose(eye.Position + eye.Forward * PlaneDistance, eye.Rotation, halfHeight * 2f / MathF.Max(1f, size.Y) * ScaleFactor);
    }

    private void Pose(Vector3 position, Quaternion rotation, float scale)
    {
        var parent = Transform.Parent;
        Transform.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
        Transform.Rotation = rotation;
        // Divides out the parent's scale: a wanted 1 under a parent of 2 becomes 0.5. The floor
        // prevents division by zero.
        Transform.LocalScale =
            new Vector3(scale) / Vector3.Max(Vector3.Abs(parent?.WorldScale ?? Vector3.One), new Vector3(1e-6f));
    }
}
