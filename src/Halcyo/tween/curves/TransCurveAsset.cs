namespace Halcyo;

/// <summary>
/// A designer's motion for a panel, over normalised time. Alpha is absolute; the rest are offsets from the resting pose.
/// </summary>
public sealed class TransCurveAsset : DataAsset
{
    public Curve curvePositionX = new();
    public Curve curvePositionY = new();
    public Curve curveScaleX = new();
    public Curve curveScaleY = new();
    public Curve curveRotationX = new();
    public Curve curveRotationY = new();
    public Curve curveAlpha = new();

    /// <summary>The motion's length in seconds.</summary>
    public float totleTime;
}
