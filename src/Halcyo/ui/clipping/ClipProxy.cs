using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Passes a mask's clipping on to graphics that the mask does not reach itself. It draws nothing.</summary>
public class ClipProxy : MaskableGraphic
{
    public MaskableGraphic[] _manualMaskables = [];

    private readonly List<MaskableGraphic> _maskableList = [];
    private Action<Rect, bool>? _onCull;
    private Action<Rect, bool>? _onSetClipRect;

    public Action<Rect, bool>? onCull { get => _onCull; set => _onCull = value; }

    public Action<Rect, bool>? onSetClipRect { get => _onSetClipRect; set => _onSetClipRect = value; }

    public override void Cull(Rect rect, bool isValid)
    {
        base.Cull(rect, isValid);
        foreach (var graphic in Listed())
            graphic.Cull(rect, isValid);
        _onCull?.Invoke(rect, isValid);
    }

    public override void SetClipRect(Rect rect, bool isValid)
    {
        base.SetClipRect(rect, isValid);
        foreach (var graphic in Listed())
            graphic.SetClipRect(rect, isValid);
        _onSetClipRect?.Invoke(rect, isValid);
    }

    protected override void Awake()
    {
        if (_manualMaskables.Length > 0)
            _maskableList.AddRange(_manualMaskables);
        else
            _maskableList.AddRange(GetComponentsInChildren<MaskableGraphic>());
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
    }

    private IEnumerable<MaskableGraphic> Listed()
    {
        foreach (var graphic in _maskableList)
        {
            if (graphic.Exists() && graphic != this)
                yield return graphic;
        }
    }
}
