/*
 * Passes screen touches on a picture cell to the CoverFlowView above it and loads the picture for
 * its data. The ScreenTouch events are shared, so each subscribed cell hears gestures that began
 * elsewhere and has to pick out its own. A cell subscribes when taken from the pool and
 * unsubscribes when released or destroyed.
 */
namespace Halcyo;

/// <summary>The data of a picture cell: the resource id of its image.</summary>
public sealed class QuadCellData
{
    public string? _res_id;
}

/// <summary>A cover-flow cell that shows a picture by resource id and hands the touches on it to its view.</summary>
public sealed class UIImageCell : ICell
{
    public string cur_res_id = "";
    public CoverFlowView? parentView;
    public bool bDragStart;
    public bool m_bRgister;
    public int index;
    public UIImage? m_image;

    public override string NibName => "UIImageCell";

    public override void Init() => Subscribe();

    public override void OnCellReuse()
    {
        base.OnCellReuse();
        Subscribe();
    }

    public override void OnCellDestroy()
    {
        base.OnCellDestroy();
        Unsubscribe();
    }

    public override void SetData(object? data)
    {
        base.SetData(data);
        m_image = GetComponent<UIImage>();
        // An empty id keeps the picture already shown. cur_res_id outlasts a stay in the pool, so
        // a cell reused for the same id does not load it again.
        if (m_image is null || data is not QuadCellData { _res_id: { Length: > 0 } id } || id == cur_res_id)
            return;
        m_image.SetResID(id, is_atlas: false, is_async: true, resetSize: false, callback: null);
        cur_res_id = id;
    }

    protected override void Update() => index = Index;

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        // Looked up before the check below, since a reused cell may have a new parent. The flag
        // then keeps the handlers single, as both OnCellReuse and Init come here for a fresh cell.
        parentView = GetComponentInParent<CoverFlowView>();
        if (m_bRgister)
            return;
        m_bRgister = true;
        ScreenTouch.OnUI_Click += OnUIClick;
        ScreenTouch.OnUI_DragStart += OnUIDragStart;
        ScreenTouch.OnUI_Drag += OnUIDrag;
        ScreenTouch.OnUI_DragEnd += OnUIDragEnd;
    }

    private void Unsubscribe()
    {
        parentView = null;
        if (!m_bRgister)
            return;
        m_bRgister = false;
        ScreenTouch.OnUI_Click -= OnUIClick;
        ScreenTouch.OnUI_DragStart -= OnUIDragStart;
        ScreenTouch.OnUI_Drag -= OnUIDrag;
        ScreenTouch.OnUI_DragEnd -= OnUIDragEnd;
    }

    private void OnUIClick(TouchGesture gesture)
    {
        if (gesture.sceneObject == SceneObject)
            parentView?.OnClick(gesture, Index);
    }

    private void OnUIDragStart(TouchGesture gesture)
    {
        if (gesture.sceneObject != SceneObject)
            return;
        bDragStart = true;
        parentView?.OnUI_DragStart(gesture, Index);
    }

    private void OnUIDrag(TouchGesture gesture)
    {
        // Goes by the mark from the drag's start instead of the object under the finger, so the
        // drag lasts when the finger leaves the cell.
        if (bDragStart)
            parentView?.OnDrag(gesture);
    }

    private void OnUIDragEnd(TouchGesture gesture)
    {
        bDragStart = false;
        // Runs in each subscribed cell, so the view may be told several times; repeats find the
        // index already whole.
        parentView?.OnDragEnd();
    }
}
