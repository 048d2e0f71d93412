using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public abstract partial class Renderer
{
    private int m_Index;
    private bool m_WasSeen;

    /// <summary>Whether any camera has seen it in this frame or the last.</summary>
    public bool IsVisible { get; private set; }

    internal static ReadOnlySpan<Renderer> All => CollectionsMarshal.AsSpan(S.Renderers);

    private static RendererLists S => EngineRun.Get<RendererLists>();

    /// <summary>The number of the last cull in which its level of detail was not the one shown.</summary>
    internal int HiddenInCull { get; set; }

    internal void MarkSeenBy(Camera camera)
    {
        m_WasSeen = true;
        SetVisible(true);
        RenderCallbacks.Send<IWillRender, Camera>(SceneObject, camera, static (receiver, camera) => receiver.WillRender(camera));
    }

    /// <summary>Called when all cameras of the frame have rendered.</summary>
    internal static void HideUnseen()
    {
        var unseen = S.Unseen;
        foreach (var renderer in All)
        {
            if (renderer.IsVisible && !renderer.m_WasSeen)
                unseen.Add(renderer);
            renderer.m_WasSeen = false;
        }

        // Listeners may enable and disable renderers, so they are told after the walk.
        foreach (var renderer in unseen)
            renderer.SetVisible(false);
        unseen.Clear();
    }

    protected override void OnEnable()
    {
        var state = S;
        m_Index = state.Renderers.Count;
        state.Renderers.Add(this);
        // Room for all of them to go out of sight at once: it grows here, with the renderers, and not on the frame that
        // first hides more of them than ever before.
        state.Unseen.EnsureCapacity(state.Renderers.Count);
    }

    protected override void OnDisable()
    {
        var enabled = S.Renderers;
        var last = enabled[m_Index] = enabled[^1];
        last.m_Index = m_Index;
        enabled.RemoveAt(enabled.Count - 1);
        SetVisible(false);
    }

    private void SetVisible(bool isVisible)
    {
        if (IsVisible == isVisible)
            return;
        IsVisible = isVisible;

        // Switched-off listeners hear of it too: that is how one that counts visible things keeps its count right.
        RenderCallbacks.Send<IVisibilityListener, bool>(SceneObject, isVisible,
            static (listener, isVisible) => listener.OnVisibilityChanged(isVisible), evenIfDisabled: true);
    }
}
