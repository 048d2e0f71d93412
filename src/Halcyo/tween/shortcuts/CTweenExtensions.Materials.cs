/*
 * Tweens a material's colour or one of its vector properties through CTween.To. SetTarget stores
 * the material as the tween's TargetId, where component tweens use ComTarget.
 */
namespace Halcyo;

public static partial class CTweenExtensions
{
    public static CTween CDOColor(this Material target, Color endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTween.To(() => target.Color, (Color value) => target.Color = value, endValue, duration, delay, _callBack, _method,
            _style).SetTarget(target);

    public static CTween CDOVector(this Material target, Vector4 endValue, int propertyID, float duration) =>
        CTween.To(() => target.GetVector(propertyID), (Vector4 value) => target.SetVector(propertyID, value), endValue,
            duration).SetTarget(target);

    /// <summary>
    /// The name is turned into an id once, here, so the getter and setter work by id on every step.
    /// </summary>
    public static CTween CDOVector(this Material target, Vector4 endValue, string property, float duration) =>
        target.CDOVector(endValue, Shader.IdOf(property), duration);
}
