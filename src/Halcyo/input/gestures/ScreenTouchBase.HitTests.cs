using Halcyo.Engine.UI;

namespace Halcyo;

public partial class ScreenTouchBase
{
    internal const int DefaultDragThreshold = 7;

    private readonly List<UIHit> m_Hits = [];
    private EventSystem? m_EventSystem;

    /// <summary>The topmost object of the last hit test, which must have hit something.</summary>
    protected SceneObject TopmostHit => m_Hits[0].SceneObject!;

    private int DragThreshold => m_EventSystem?.DragThreshold ?? DefaultDragThreshold;

    /// <summary>Without a UI event system nothing is UI.</summary>
    public bool IsTouchUI(Vector2 position)
    {
        m_Hits.Clear();
        m_EventSystem = EventSystem.Current;
        if (m_EventSystem is not null)
            CanvasRaycaster.CastAll(position, m_Hits);
        return m_Hits.Count > 0;
    }

    /// <summary>Whether exactly that object, not a child of it, is among the UI objects under the point.</summary>
    public bool IsTouchUISceneObject(Vector2 position, SceneObject? target) =>
        IsTouchUI(position) && m_Hits.Exists(hit => hit.SceneObject == target);

    private static bool IsDraggedByAncestor(SceneObject? target) =>
        UIEvents.Drag.FindHandler(target) is { } handler && handler != target;
}
