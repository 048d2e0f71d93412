/*
 * Hands each cull and clip call it receives to a list of other graphics, and then to an optional
 * callback. The list is filled once, in Awake, and Listed filters it again on every pass.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Passes a mask's clipping on to graphics that the mask does not reach itself. It draws nothing.</summary>
public class ClipProxy : MaskableGraphic
{
    public MaskableGraphic[] _manualMaskables = [];

    private readonly List<MaskableGraphic> m_MaskableList = [];
    private Action<Rect, bool>? m_OnCull;
    private Action<Rect, bool>? m_OnSetClipRect;

    public Action<Rect, bool>? onCull { get => m_OnCull; set => m_OnCull = value; }

    public Action<Rect, bool>? onSetClipRect { get => m_OnSetClipRect; set => m_OnSetClipRect = value; }

    public override void Cull(Rect rect, bool isValid)
    {
        base.Cull(rect, isValid);
        foreach (var graphic in Listed())
            graphic.Cull(rect, isValid);
        m_OnCull?.Invoke(rect, isValid);
    }

    public override void SetClipRect(Rect rect, bool isValid)
    {
        base.SetClipRect(rect, isValid);
        foreach (var graphic in Listed())
            graphic.SetClipRect(rect, isValid);
        m_OnSetClipRect?.Invoke(rect, isValid);
    }

    protected override void Awake()
    {
        // A hand-set array replaces the search among children; the two are never merged. Later
        // changes to the array or the children do not reach the list.
        if (_manualMaskables.Length > 0)
            m_MaskableList.AddRange(_manualMaskables);
        else
            m_MaskableList.AddRange(GetComponentsInChildren<MaskableGraphic>());
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
    }

    private IEnumerable<MaskableGraphic> Listed()
    {
        foreach (var graphic in m_MaskableList)
        {
            // Skipping this component keeps Cull and SetClipRect from calling themselves without
            // end, and a graphic destroyed since Awake is passed over.
            if (graphic.Exists() && graphic != this)
                yield return graphic;
        }
    }
}
