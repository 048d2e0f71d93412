/*
 * Implements the actions for each kind of animated property and the factory that picks the class
 * for a curve's type. SetTargetObj binds an action and calls FindTarget here to cache the
 * component; SetDefaultFromCurrent then stores the present value through TrySetDefaultFromCurrent.
 * After that each sampled value arrives in Write, which sets the property, adding the default
 * first where the kind supports relative curves. If the component is missing no default is taken,
 * and the base class then passes on neither samples nor restores.
 */
using Halcyo.Engine.UI;

namespace Halcyo.CustomAnim;

/// <summary>Actions on a whole local vector of the transform; each writes one axis and keeps the others.</summary>
public abstract class AnimActionCurveTransBase(AnimCurve anim) : AnimActionCurveBase(anim)
{
    protected Transform? m_trans;
    /// <summary>
    /// The vector of the last write. It is no cache: the axis actions reload it from Current each
    /// time.
    /// </summary>
    protected Vector3 m_vector3;
    /// <summary>
    /// The whole vector at the time the default was taken, though an axis action uses only its own
    /// component.
    /// </summary>
    protected Vector3 m_default;

    public abstract void SetAnim(float value, bool addDefault);

    /// <summary>
    /// The vector of the transform that the kind animates. Implementations use m_trans without a
    /// test, so callers check Exists first.
    /// </summary>
    protected abstract Vector3 Current { get; set; }

    protected override void FindTarget(SceneObject target) => m_trans = target.Transform;

    /// <summary>
    /// Returning false leaves isInitDefault unset in the base class, which keeps sampled values
    /// from being written.
    /// </summary>
    protected override bool TrySetDefaultFromCurrent()
    {
        if (!m_trans.Exists())
            return false;
        m_default = Current;
        return true;
    }

    protected override void Write(float value) => SetAnim(value, anim.relativeAnim);
}

/// <summary>One axis of the local position, angles or scale.</summary>
public abstract class AnimActionCurveTransAxis(AnimCurve anim, int axis) : AnimActionCurveTransBase(anim)
{
    public override void SetAnim(float value, bool addDefault)
    {
        if (!m_trans.Exists())
            return;
        // Read back at each write, so actions on other axes of the same transform keep their
        // results. With a default of 2 on this axis, a relative value of 0.5 writes 2.5 and an
        // absolute one 0.5.
        m_vector3 = Current;
        m_vector3[axis] = addDefault ? value + m_default[axis] : value;
        Current = m_vector3;
    }

    /// <summary>
    /// Puts back this axis alone; the other two may be driven by other actions and keep their
    /// present values.
    /// </summary>
    protected override void TrySetCurrentFromDefault()
    {
        if (!m_trans.Exists())
            return;
        var vector = Current;
        vector[axis] = m_default[axis];
        Current = vector;
    }
}

/// <summary>
/// Writes one value to all three axes, so an absolute curve makes the scale uniform. A relative one
/// adds the same amount to each: from a default of (1, 2, 1), 0.5 gives (1.5, 2.5, 1.5).
/// </summary>
public sealed class AnimActionCurveScale(AnimCurve anim) : AnimActionCurveTransBase(anim)
{
    protected override Vector3 Current { get => m_trans!.LocalScale; set => m_trans!.LocalScale = value; }

    /// <summary>
    /// With a null m_trans the right side is not evaluated either, so m_vector3 keeps its value.
    /// </summary>
    public override void SetAnim(float value, bool addDefault) =>
        m_trans?.LocalScale = m_vector3 = addDefault ? new Vector3(value) + m_default : new Vector3(value);

    /// <summary>
    /// Restores the full vector, and with it any uneven proportions that an absolute curve has
    /// flattened.
    /// </summary>
    protected override void TrySetCurrentFromDefault() => m_trans?.LocalScale = m_default;
}

/// <summary>
/// Fixes the property to the local scale; the sealed classes below add only the index, 0 for X, 1
/// for Y and 2 for Z.
/// </summary>
public abstract class AnimActionCurveScaleAxis(AnimCurve anim, int axis) : AnimActionCurveTransAxis(anim, axis)
{
    protected override Vector3 Current { get => m_trans!.LocalScale; set => m_trans!.LocalScale = value; }
}

public sealed class AnimActionCurveScaleX(AnimCurve anim) : AnimActionCurveScaleAxis(anim, 0);

public sealed class AnimActionCurveScaleY(AnimCurve anim) : AnimActionCurveScaleAxis(anim, 1);

public sealed class AnimActionCurveScaleZ(AnimCurve anim) : AnimActionCurveScaleAxis(anim, 2);

/// <summary>
/// Works on the local position, so curve values are measured in the parent's space and not in the
/// world's.
/// </summary>
public abstract class AnimActionCurvePositionAxis(AnimCurve anim, int axis) : AnimActionCurveTransAxis(anim, axis)
{
    protected override Vector3 Current { get => m_trans!.LocalPosition; set => m_trans!.LocalPosition = value; }
}

public sealed class AnimActionCurvePositionX(AnimCurve anim) : AnimActionCurvePositionAxis(anim, 0);

public sealed class AnimActionCurvePositionY(AnimCurve anim) : AnimActionCurvePositionAxis(anim, 1);

public sealed class AnimActionCurvePositionZ(AnimCurve anim) : AnimActionCurvePositionAxis(anim, 2);

/// <summary>
/// Replaces one local Euler angle and sets all three again from the triple just read.
/// </summary>
public abstract class AnimActionCurveRotateAxis(AnimCurve anim, int axis) : AnimActionCurveTransAxis(anim, axis)
{
    protected override Vector3 Current { get => m_trans!.LocalEulerAngles; set => m_trans!.LocalEulerAngles = value; }
}

public sealed class AnimActionCurveRotateX(AnimCurve anim) : AnimActionCurveRotateAxis(anim, 0);

public sealed class AnimActionCurveRotateY(AnimCurve anim) : AnimActionCurveRotateAxis(anim, 1);

public sealed class AnimActionCurveRotateZ(AnimCurve anim) : AnimActionCurveRotateAxis(anim, 2);

/// <summary>Actions on one coordinate of a rect transform; the other keeps its value.</summary>
public abstract class AnimActionCurveRectTransBase(AnimCurve anim, int axis) : AnimActionCurveBase(anim)
{
    /// <summary>
    /// Null for an object whose transform is not a RectTransform; the action then takes no default
    /// and stays idle.
    /// </summary>
    protected RectTransform? m_trans;
    protected Vector2 m_vector2;
    /// <summary>
    /// Just the one coordinate, unlike the whole vector kept by the transform actions.
    /// </summary>
    protected float m_defaultValue;

    /// <summary>
    /// Takes the final value: Write has already added the default for a relative curve, so the
    /// restore can pass m_defaultValue straight in without counting it twice.
    /// </summary>
    public void SetAnim(float value)
    {
        if (!m_trans.Exists())
            return;
        // The pair is reloaded so that the other coordinate, perhaps driven by its own action, is
        // written back unchanged.
        m_vector2 = Current;
        m_vector2[axis] = value;
        Current = m_vector2;
    }

    protected abstract Vector2 Current { get; set; }

    protected override void FindTarget(SceneObject target) => m_trans = target.Transform as RectTransform;

    protected override bool TrySetDefaultFromCurrent()
    {
        if (!m_trans.Exists())
            return false;
        m_defaultValue = Current[axis];
        return true;
    }

    protected override void TrySetCurrentFromDefault() => SetAnim(m_defaultValue);

    /// <summary>
    /// A default of 100 and a sample of 20 give 120 when relative and 20 otherwise.
    /// </summary>
    protected override void Write(float value) => SetAnim(anim.relativeAnim ? value + m_defaultValue : value);
}

public abstract class AnimActionCurveAnchoredPos(AnimCurve anim, int axis) : AnimActionCurveRectTransBase(anim, axis)
{
    protected override Vector2 Current { get => m_trans!.AnchoredPosition; set => m_trans!.AnchoredPosition = value; }
}

public sealed class AnimActionCurveAnchoredPosX(AnimCurve anim) : AnimActionCurveAnchoredPos(anim, 0);

public sealed class AnimActionCurveAnchoredPosY(AnimCurve anim) : AnimActionCurveAnchoredPos(anim, 1);

/// <summary>
/// Index 0 selects the width and 1 the height of the size delta.
/// </summary>
public abstract class AnimActionCurveSizeDelta(AnimCurve anim, int axis) : AnimActionCurveRectTransBase(anim, axis)
{
    protected override Vector2 Current { get => m_trans!.SizeDelta; set => m_trans!.SizeDelta = value; }
}

public sealed class AnimActionCurveSizeDeltaWidth(AnimCurve anim) : AnimActionCurveSizeDelta(anim, 0);

public sealed class AnimActionCurveSizeDeltaHeight(AnimCurve anim) : AnimActionCurveSizeDelta(anim, 1);

/// <summary>A canvas group's alpha, or else a graphic's colour with the alpha replaced (not clamped).</summary>
public sealed class AnimActionCurveAlpha(AnimCurve anim) : AnimActionCurveBase(anim)
{
    /// <summary>
    /// Takes precedence: when a group is found the graphic is not looked up, and reads and writes
    /// of the alpha go to the group.
    /// </summary>
    private CanvasGroup? m_Group;
    private Graphic? m_Graphic;
    /// <summary>
    /// The graphic's colour at binding. Set takes red, green and blue from here, so a colour change
    /// made elsewhere after binding is replaced at the next write.
    /// </summary>
    private Color m_Color;
    private float m_Default;

    protected override void FindTarget(SceneObject target)
    {
        m_Group = target.GetComponent<CanvasGroup>();
        if (m_Group.Exists())
            return;
        m_Graphic = target.GetComponent<Graphic>();
        if (m_Graphic.Exists())
            m_Color = m_Graphic.Color;
    }

    /// <summary>
    /// Reads the live alpha and not that of m_Color, so a change made between binding and this call
    /// is part of the default.
    /// </summary>
    protected override bool TrySetDefaultFromCurrent()
    {
        if (m_Group.Exists())
            m_Default = m_Group.Alpha;
        else if (m_Graphic.Exists())
            m_Default = m_Graphic.Color.A;
        else
            return false;
        return true;
    }

    protected override void TrySetCurrentFromDefault() => Set(m_Default);

    protected override void Write(float value) => Set(anim.relativeAnim ? value + m_Default : value);

    /// <summary>
    /// Shared by writing and restoring; with neither a group nor a graphic it does nothing.
    /// </summary>
    private void Set(float alpha)
    {
        if (m_Group.Exists())
            m_Group.Alpha = alpha;
        else if (m_Graphic.Exists())
            m_Graphic.Color = m_Color.WithAlpha(alpha);
    }
}

/// <summary>The object's own active flag: on above 0.999.</summary>
public sealed class AnimActionCurveObjActive(AnimCurve anim) : AnimActionCurveBase(anim)
{
    /// <summary>
    /// The flag to restore. It is not added to a sample, so relativeAnim has no effect on this
    /// kind.
    /// </summary>
    private bool m_Default;

    /// <summary>
    /// Nothing to cache, as the base class already holds the object in obj.
    /// </summary>
    protected override void FindTarget(SceneObject target)
    {
    }

    protected override bool TrySetDefaultFromCurrent()
    {
        // obj exists at this point, because SetDefaultFromCurrent tests it before calling.
        m_Default = obj!.ActiveSelf;
        return true;
    }

    protected override void TrySetCurrentFromDefault() => obj?.SetActive(m_Default);

    // The threshold is the single-precision 0.999, so that a key of exactly 0.999 leaves the object off.
    protected override void Write(float value) => obj?.SetActive((double)value > 0.999f);
}

/// <summary>The fill of a filled image; other images are left alone.</summary>
public sealed class AnimActionImageFillAmount(AnimCurve anim) : AnimActionCurveBase(anim)
{
    private Image? m_Image;
    private float m_Default;

    protected override void FindTarget(SceneObject target) => m_Image = target.GetComponent<Image>();

    /// <summary>
    /// The fill is recorded whatever the image's kind; only Set asks for a filled image, so on
    /// other kinds the action runs without effect.
    /// </summary>
    protected override bool TrySetDefaultFromCurrent()
    {
        if (!m_Image.Exists())
            return false;
        m_Default = m_Image.FillAmount;
        return true;
    }

    protected override void TrySetCurrentFromDefault() => Set(m_Default);

    protected override void Write(float value) => Set(anim.relativeAnim ? value + m_Default : value);

    private void Set(float amount)
    {
        // The kind is tested at each write, so an image switched to filled later starts to
        // respond.
        if (m_Image.Exists() && m_Image.Kind == ImageKind.Filled)
            m_Image.FillAmount = amount;
    }
}

/// <summary>One of the two values of a distortion driver.</summary>
public abstract class AnimActionCompDissCurve(AnimCurve anim) : AnimActionCurveBase(anim)
{
    protected DissCurve? m_comp;
    private float m_Default;

    /// <summary>
    /// The field chosen by the subclass, reached through m_comp without a test, so each caller here
    /// checks Exists first.
    /// </summary>
    protected abstract float Value { get; set; }

    protected override void FindTarget(SceneObject target) => m_comp = target.GetComponent<DissCurve>();

    protected override bool TrySetDefaultFromCurrent()
    {
        if (!m_comp.Exists())
            return false;
        m_Default = Value;
        return true;
    }

    protected override void TrySetCurrentFromDefault()
    {
        if (m_comp.Exists())
            Value = m_Default;
    }

    /// <summary>
    /// A relative curve is measured from the recorded default: 0.25 recorded and 0.5 sampled write
    /// 0.75.
    /// </summary>
    protected override void Write(float value)
    {
        if (m_comp.Exists())
            Value = anim.relativeAnim ? value + m_Default : value;
    }
}

public sealed class AnimActionCompDissCurve_ZoomValue(AnimCurve anim) : AnimActionCompDissCurve(anim)
{
    protected override float Value { get => m_comp!._ZoomValue; set => m_comp!._ZoomValue = value; }
}

public sealed class AnimActionCompDissCurve_DistortPower(AnimCurve anim) : AnimActionCompDissCurve(anim)
{
    protected override float Value { get => m_comp!._DistortPower; set => m_comp!._DistortPower = value; }
}

/// <summary>Makes the action for a curve's kind.</summary>
public static class AnimActionFactory
{
    /// <summary>
    /// The action returned is not bound yet: it needs SetTargetObj and then SetDefaultFromCurrent
    /// before samples are written. An unlisted type is logged and gives null, which callers have to
    /// handle, so a new AnimType needs an arm here.
    /// </summary>
    public static IAnimAction? Create(AnimCurve curve)
    {
        IAnimAction? action = curve.type switch
        {
            AnimType.Scale => new AnimActionCurveScale(curve),
            AnimType.ScaleX => new AnimActionCurveScaleX(curve),
            AnimType.ScaleY => new AnimActionCurveScaleY(curve),
            AnimType.ScaleZ => new AnimActionCurveScaleZ(curve),
            AnimType.PositionX => new AnimActionCurvePositionX(curve),
            AnimType.PositionY => new AnimActionCurvePositionY(curve),
            AnimType.PositionZ => new AnimActionCurvePositionZ(curve),
            AnimType.AnchoredPosX => new AnimActionCurveAnchoredPosX(curve),
            AnimType.AnchoredPosY => new AnimActionCurveAnchoredPosY(curve),
            AnimType.RotateX => new AnimActionCurveRotateX(curve),
            AnimType.RotateY => new AnimActionCurveRotateY(curve),
            AnimType.RotateZ => new AnimActionCurveRotateZ(curve),
            AnimType.Alpha => new AnimActionCurveAlpha(curve),
            AnimType.SizeDeltaWidth => new AnimActionCurveSizeDeltaWidth(curve),
            AnimType.SizeDeltaHeight => new AnimActionCurveSizeDeltaHeight(curve),
            AnimType.ObjActive => new AnimActionCurveObjActive(curve),
            AnimType.Image_FillAmount => new AnimActionImageFillAmount(curve),
            AnimType.Comp_DissCurve_ZoomValue => new AnimActionCompDissCurve_ZoomValue(curve),
            AnimType.Comp_DissCurve_DistortPower => new AnimActionCompDissCurve_DistortPower(curve),
            _ => null,
        };
        if (action is null)
            Log.Error("AnimAction未定义，type = " + curve.type);
        return action;
    }
}
