using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Blends a colour, without overshooting, into a setter or else straight into a graphic.</summary>
public class ColorCTween : CTween
{
    private Color mcolorFromValue;
    private Color mcolorToValue;
    private Color mcolorValue;
    private Graphic? mgraphic;
    private CTweenCallBack<Color>? msetter;

    public virtual Color Value
    {
        get => mcolorValue;
        set
        {
            mcolorValue = value;
            if (msetter is not null)
                msetter(value);
            else if (mgraphic.Exists())
                mgraphic.Color = value;
        }
    }

    public static ColorCTween CreateColorCTween(Graphic? _gra, CTweenCallGetter<Color> getter, CTweenCallBack<Color>? setter,
        Color _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear,
        LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<ColorCTween>(_gra, CTweenType.TColor, _duration, _delay, _callBack, _method, _style);
        (tween.mgraphic, tween.msetter, tween.mcolorFromValue, tween.mcolorToValue) = (_gra, setter, getter(), _end);
        return tween;
    }

    public override CTweenType CurCTweenType() => CTweenType.TColor;

    protected override void InitValue()
    {
        if (Relative)
            mcolorToValue += mcolorFromValue;
    }

    protected override void OnUpdateCall(float factor, bool isFinished, float delta) =>
        Value = Color.Lerp(mcolorFromValue, mcolorToValue, factor);

    protected override void Reset()
    {
        (mgraphic, msetter) = (null, null);
        base.Reset();
    }
}
