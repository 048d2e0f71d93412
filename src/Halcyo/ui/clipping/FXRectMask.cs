/*
 * Registers with the rect mask above it and writes that mask's rectangle to the materials of the
 * renderers below. RecalculateClipping keeps the registration in step with the hierarchy, while
 * SetClipRect turns clipping on through ApplyClipping or off through RemoveClipping. The renderers
 * are cached, so an effect loaded later is reached only after Refresh or the next enabling.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Lets particle and mesh effects placed inside a rect mask be cut at its edge. The effects' shaders clip under the canvas
/// clip keyword to "_ClipRect", in the root canvas's space, into which "_QX_WorldToUISpace" carries their world positions.
/// Call <see cref="OnChildLoaded"/> after loading an effect below it.
/// </summary>
public sealed class FXRectMask : UIComponent, IClippable
{
    /// <summary>
    /// Scratch list shared by all instances; it is emptied after use so that it holds on to no
    /// materials.
    /// </summary>
    private static readonly List<Material?> s_TmpList = new(10);
    private static readonly int s_WorldToUISpace = Shader.IdOf("_QX_WorldToUISpace");
    private static readonly int s_ClipRect = Shader.IdOf("_ClipRect");

    private RectMask? m_ParentMask;
    private Renderer[] m_Subrenderers = [];
    /// <summary>
    /// Kept when clipping is removed, so that Refresh can apply it again to a new set of renderers.
    /// </summary>
    private Rect m_LastClipRect;
    private bool m_ClipEnabled;

    public RectTransform rectTransform => RectTransform;

    public void Refresh()
    {
        if (m_ClipEnabled)
        {
            // Must come before CollectRenderers replaces the array, or renderers that have left
            // the hierarchy would keep the clip keyword.
            RemoveClipping();
            CollectRenderers();
            RecalculateClipping();
            ApplyClipping(m_LastClipRect);
            return;
        }
        CollectRenderers();
        RecalculateClipping();
    }

    public void OnChildLoaded() => Refresh();

    public void RecalculateClipping()
    {
        // While this component is inactive the mask counts as none, so the same method also
        // unregisters it.
        var mask = IsActiveAndEnabled ? RectMask.Above(Transform) : null;
        // Leaves the old mask when another one is found, when none is, or when the same one has
        // been switched off. Moving from mask A to an active mask B removes this from A and then
        // adds it to B.
        if (m_ParentMask is not null && (m_ParentMask != mask || mask is not { IsActiveAndEnabled: true }))
            m_ParentMask.Remove(this);
        if (mask is { IsActiveAndEnabled: true })
            mask.Add(this);
        m_ParentMask = mask;
    }

    public void SetClipRect(Rect rect, bool isValid)
    {
        if (isValid)
            ApplyClipping(rect);
        else
            RemoveClipping();
    }

    public void Cull(Rect rect, bool isValid)
    {
    }

    public void SetClipSoftness(Vector2 softness)
    {
    }

    protected override void OnEnable()
    {
        CollectRenderers();
        RecalculateClipping();
    }

    // The last rectangle stays on the materials, as a disabled mask leaves it.
    protected override void OnDisable() => RecalculateClipping();

    protected override void OnParentChanged() => RecalculateWhileActive();

    protected override void OnCanvasChanged() => RecalculateWhileActive();

    protected override void OnRectChanged() => RecalculateWhileActive();

    private void RecalculateWhileActive()
    {
        // OnEnable registers again, so changes made while inactive can be ignored.
        if (IsActiveAndEnabled)
            RecalculateClipping();
    }

    private void CollectRenderers() => m_Subrenderers = GetComponentsInChildren<Renderer>();

    private void RemoveClipping()
    {
        m_ClipEnabled = false;
        foreach (var renderer in m_Subrenderers)
        {
            if (!renderer.Exists())
                continue;
            renderer.GetMaterials(s_TmpList);
            foreach (var material in s_TmpList)
                material?.DisableKeyword(RectMask.ClipKeyword);
        }
        s_TmpList.Clear();
    }

    private void ApplyClipping(Rect rect)
    {
        (m_LastClipRect, m_ClipEnabled) = (rect, true);
        // Worked out once for all renderers, and not at all when there are none, which also avoids
        // a needless warning.
        var toCanvas = m_Subrenderers.Length > 0 ? WorldToCanvas() : null;
        foreach (var renderer in m_Subrenderers)
        {
            if (!renderer.Exists())
                continue;
            renderer.GetMaterials(s_TmpList);
            foreach (var material in s_TmpList)
            {
                if (material is null)
                    continue;
                // Without a matrix the keyword is turned off and the effect is drawn uncut, since
                // the rectangle could not be compared with its world positions.
                material.SetKeyword(RectMask.ClipKeyword, toCanvas is not null);
                if (toCanvas is not { } matrix)
                    continue;
                // Stored as two corners, not as a size: a rectangle from (-100, -50) that is 200
                // wide and 100 high becomes (-100, -50, 100, 50).
                material.SetVector(s_ClipRect, new Vector4(rect.XMin, rect.YMin, rect.XMax, rect.YMax));
                material.SetMatrix(s_WorldToUISpace, matrix);
            }
            s_TmpList.Clear();
        }
    }

    private Matrix4x4? WorldToCanvas()
    {
        Canvas? farthest = null;
        for (var canvas = Canvas.Of(Transform); canvas is not null; canvas = canvas.Parent)
        {
            // The walk goes upwards and overwrites the result, so the outermost active canvas
            // wins. With no active canvas the method returns null without a warning.
            if (canvas.IsActiveAndEnabled)
                farthest = canvas;
        }
        if (farthest?.Root is not { } root)
            return null;

        switch (root.Mode)
        {
            case CanvasMode.Camera when root.Camera is null:
                Logger.LogWarning("Masking effects in ScreenSpaceCamera mode without camera is not supported.");
                return null;
            case CanvasMode.World when root.Camera is null:
                Logger.LogWarning("Masking effects in WorldSpace mode without camera is not supported.");
                return null;
            case CanvasMode.Overlay:
                Logger.LogWarning("Masking effects in ScreenSpaceOverlay mode is not supported.");
                return null;
            // Reached in camera and world mode once the root canvas has a camera.
            default:
                return root.Transform.WorldToLocal;
        }
    }
}
