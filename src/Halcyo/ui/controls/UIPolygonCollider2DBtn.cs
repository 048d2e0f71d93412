/*
 * Raises an event for left clicks that fall inside a polygon collider. OnPointerClick tests button
 * and shape, then Press applies the pause; code that calls Press directly skips only the first two
 * tests.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>An unseen button that takes the pointer over its whole rectangle, but is clicked only inside a polygon.</summary>
public class UIPolygonCollider2DBtn : MaskableGraphic, IHandlesPointerClick
{
    public PolygonCollider2D? m_Collider;

    [Stored] private StoredEvent m_OnClick = new();
    [Stored] private float m_ClickInterval = 0.5f;

    private float m_NextValidClickTime;

    public StoredEvent onClick { get => m_OnClick; set => m_OnClick = value; }

    public void OnPointerClick(PointerEvent pointer)
    {
        // Without an active collider no pointer click counts.
        if (pointer.Button != MouseButton.Left || m_Collider is not { IsActiveAndEnabled: true })
            return;
        // The polygon is tested in world space with depth dropped; a position that cannot be
        // converted is ignored.
        if (RectTransform.TryScreenToWorld(pointer.Position, pointer.PressCamera, out var point) && m_Collider.Contains(point.XY))
            Press();
    }

    public void Press()
    {
        if (ControlRules.AcceptClick(this, ref m_NextValidClickTime, m_ClickInterval, ControlRules.ButtonMarker))
            m_OnClick.Invoke();
    }

    protected override void BuildMesh(MeshBuilder mesh) => mesh.Clear();
}
