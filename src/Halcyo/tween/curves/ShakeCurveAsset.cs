namespace Halcyo;

/// <summary>A designer's shake: offsets of the local position and angles against seconds.</summary>
public sealed class ShakeCurveAsset : DataAsset
{
    public Curve curvePositionX = new();
    public Curve curvePositionY = new();
    public Curve curvePositionZ = new();
    public Curve curveRotationX = new();
    public Curve curveRotationY = new();
    public Curve curveRotationZ = new();

    /// <summary>The shake's length in seconds.</summary>
    public float totleTime;

    /// <summary>Kept with the asset; the shake does not read it.</summary>
    public float stayTime = 2f;
}
