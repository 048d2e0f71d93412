/*
 * Holds a start and an end colour and writes their blend through Value on each update. The factory
 * reads the start from the getter once, InitValue turns a relative end into an absolute one, and
 * OnUpdateCall then sets Value, whose setter passes the colour on. Reset lets go of the callback
 * and the graphic.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Blends a colour, without overshooting, into a setter or else straight into a graphic.</summary>
public class ColorCTween : CTween
{
    private Color m_McolorFromValue;
    private Color m_McolorToValue;
    private Color m_McolorValue;
    private Graphic? m_Mgraphic;
    private CTweenCallBack<Color>? m_Msetter;

    public virtual Color Value
    {
        get => m_McolorValue;
        set
        {
            m_McolorValue = value;
            // The callback wins when both are given. A graphic destroyed during the tween is
            // skipped.
            if (m_Msetter is not null)
                m_Msetter(value);
            else if (m_Mgraphic.Exists())
                m_Mgraphic.Color = value;
        }
    }

    public static ColorCTween CreateColorCTween(Graphic? _gra, CTweenCallGetter<Color> getter, CTweenCallBack<Color>? setter,
        Color _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear,
        LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<ColorCTween>(_gra, CTweenType.TColor, _duration, _delay, _callBack, _method, _style);
        (tween.m_Mgraphic, tween.m_Msetter, tween.m_McolorFromValue, tween.m_McolorToValue) = (_gra, setter, getter(), _end);
        return tween;
    }

    public override CTweenType CurCTweenType() => CTweenType.TColor;

    protected override void InitValue()
    {
        // A relative end is an offset: red 0.2 with an end of 0.3 blends to 0.5.
        if (Relative)
            m_McolorToValue += m_McolorFromValue;
    }

    protected override void OnUpdateCall(float factor, bool isFinished, float delta) =>
        Value = Color.Lerp(m_McolorFromValue, m_McolorToValue, factor);

    protected override void Reset()
    {
        (m_Mgraphic, m_Msetter) = (null, null);
        base.Reset();
    }
}
