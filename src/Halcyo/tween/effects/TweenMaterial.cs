/*
 * Reads and writes one shader value through a MaterialObject on the same scene object. Colours,
 * vectors and floats have fields of their own, and from, to, origin and value present whichever
 * set mPropertyType selects as a Vector4. The first access to value runs Cache, which finds the
 * material object and the property ID. Updates write the blend for the current progress, while
 * RecordOrigin and RestoreOrigin keep the value from before the tween and put it back. The name
 * and the type determine the ID, so a change to either must be followed by ChangePropId.
 */
namespace Halcyo;

/// <summary>Drives one shader value of its renderer between two values, or a colour along a gradient.</summary>
public sealed class TweenMaterial : TweenBase
{
    public enum PropertyTypes
    {
        None,
        Color,
        Vector,
        Float,

        /// <summary>A texture's tiling and offset, kept in the value named with "_ST" added.</summary>
        TexParam,
    }

    public enum ColorLerpTypes
    {
        Curve,
        Gradient,
    }

    public string propertyName = "";
    public PropertyTypes mPropertyType = PropertyTypes.None;
    public ColorLerpTypes colorLerpType = ColorLerpTypes.Curve;
    public Gradient colorGradient = new(new GradientKey(0f, Color.White), new GradientKey(1f, Color.White));
    public Color fromColor = Color.White;
    public Color toColor = Color.White;
    public Vector4 fromVector;
    public Vector4 toVector;
    public float fromFloat;
    public float toFloat;
    public Color originColor;
    public Vector4 originVector;
    public float originFloat;
    private bool m_Cached;
    private int m_PropID;
    private MaterialObject? m_MatObj;

    public PropertyTypes PropertyType => mPropertyType;

    public Vector4 from
    {
        get => Read(fromColor, fromVector, fromFloat);
        // The type decides which field is written, so it must be set before this is assigned; with
        // None the assignment is dropped.
        set => Write(ref fromColor, ref fromVector, ref fromFloat, value);
    }

    public Vector4 to
    {
        get => Read(toColor, toVector, toFloat);
        set => Write(ref toColor, ref toVector, ref toFloat, value);
    }

    public Vector4 origin
    {
        get => Read(originColor, originVector, originFloat);
        set => Write(ref originColor, ref originVector, ref originFloat, value);
    }

    /// <summary>The value in the material, or in the renderer's property block.</summary>
    public Vector4 value
    {
        get
        {
            if (!m_Cached)
                Cache();
            // Without a renderer there is no material object: reads give zero and writes do
            // nothing.
            if (!m_MatObj.Exists())
                return Vector4.Zero;
            return mPropertyType switch
            {
                PropertyTypes.Color => m_MatObj.GetColor(m_PropID),
                PropertyTypes.Float => new Vector4(m_MatObj.GetFloat(m_PropID), 0f, 0f, 0f),
                PropertyTypes.Vector or PropertyTypes.TexParam => m_MatObj.GetVector(m_PropID),
                _ => Vector4.Zero,
            };
        }
        set
        {
            if (!m_Cached)
                Cache();
            if (!m_MatObj.Exists())
                return;
            switch (mPropertyType)
            {
                case PropertyTypes.Color:
                    m_MatObj.SetColor(m_PropID, value);
                    break;
                case PropertyTypes.Float:
                    m_MatObj.SetFloat(m_PropID, value.X);
                    break;
                case PropertyTypes.Vector or PropertyTypes.TexParam:
                    m_MatObj.SetVector(m_PropID, value);
                    break;
            }
            m_MatObj.Flush();
        }
    }

    public void Cache()
    {
        // Set before the work, because ChangePropId may restore the origin through value, which
        // would call Cache again while this is still false. It also stays set when no renderer is
        // found, so one added later is noticed only by another call to Cache.
        m_Cached = true;
        if (GetComponent<Renderer>() is not null)
        {
            m_MatObj = SceneObject.GetComponent<MaterialObject>() ?? SceneObject.AddComponent<MaterialObject>();
            m_MatObj.Inits();
            m_MatObj.SetSimulate(simulated);
        }
        ChangePropId(true);
    }

    public void ChangePropId(bool restoreMode)
    {
        // The restore has to use the old ID, so it comes before the new one is looked up.
        if (restoreMode)
            RestoreOrigin();
        m_PropID = Shader.IdOf(mPropertyType == PropertyTypes.TexParam ? propertyName + "_ST" : propertyName);
    }

    public void ChangeProperty(string propName, PropertyTypes propType, Vector4 from, Vector4 to)
    {
        // The old value goes back while the name, type and ID still describe the old property;
        // ChangePropId is then told not to restore again.
        RestoreOrigin();
        (propertyName, mPropertyType) = (propName, propType);
        ChangePropId(false);
        // A gradient brings its own colours, so from and to stay as they were.
        if (propType == PropertyTypes.Color && colorLerpType == ColorLerpTypes.Gradient)
            return;
        this.from = from;
        this.to = to;
    }

    public void SetCurrentValue()
    {
        float p = CalcProcess();
        switch (mPropertyType)
        {
            case PropertyTypes.Color:
                // A gradient is sampled at the progress itself and ignores fromColor and toColor.
                value = colorLerpType == ColorLerpTypes.Gradient ? colorGradient.Evaluate(p) : Color.Lerp(fromColor, toColor, p);
                break;
            case PropertyTypes.Vector or PropertyTypes.TexParam:
                value = Vector4.LerpClamped(fromVector, toVector, p);
                break;
            case PropertyTypes.Float:
                // A float travels in X: from 2 to 6 at progress 0.25 it is written as 3, and the
                // other parts stay zero.
                value = new Vector4(Maths.Lerp(fromFloat, toFloat, p), 0f, 0f, 0f);
                break;
        }
    }

    /// <summary>
    /// Copies what the material holds now into the start field of the active type.
    /// </summary>
    public void SetStartToCurrentValue() => from = value;

    public void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    public override void RecordOrigin()
    {
        // While the tween runs, the material holds a blended value, which must not be taken for
        // the origin.
        if (!isStop)
            return;
        if (mPropertyType != PropertyTypes.None)
            origin = value;
        _hasRecorded = true;
    }

    public override void RestoreOrigin()
    {
        base.RestoreOrigin();
        // Without a record, origin may hold an old or default value, so nothing is written.
        if (!_hasRecorded)
            return;
        value = origin;
        // The record is used up, so a second restore leaves the material alone until RecordOrigin
        // runs again.
        _hasRecorded = false;
    }

    public override void TweenUpdate() => SetCurrentValue();

    // An enabled part that is stopped shows its start value.
    protected override void OnEnable() => SetCurrentValue();

    /// <summary>
    /// Read and Write must agree on the field for each type, or a value stored through from, to or
    /// origin would not come back.
    /// </summary>
    private Vector4 Read(Color color, Vector4 vector, float number) => mPropertyType switch
    {
        PropertyTypes.Color => color,
        PropertyTypes.Vector or PropertyTypes.TexParam => vector,
        PropertyTypes.Float => new Vector4(number, 0f, 0f, 0f),
        _ => Vector4.Zero,
    };

    private void Write(ref Color color, ref Vector4 vector, ref float number, Vector4 value)
    {
        switch (mPropertyType)
        {
            case PropertyTypes.Color:
                color = value;
                break;
            case PropertyTypes.Vector or PropertyTypes.TexParam:
                vector = value;
                break;
            case PropertyTypes.Float:
                number = value.X;
                break;
        }
    }
}
