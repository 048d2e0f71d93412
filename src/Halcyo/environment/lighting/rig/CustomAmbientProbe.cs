/// <summary>Six coloured lights along the axes, summed into the ambient light of a character profile.</summary>
public sealed class CustomAmbientProbe : Component
{
    /// <summary>
    /// All six colours start at zero, so a direction adds no light until it is given a colour.
    /// </summary>
    public Color PositiveX = new(0f, 0f, 0f, 0f);
    public Color NegativeX = new(0f, 0f, 0f, 0f);
    public Color PositiveY = new(0f, 0f, 0f, 0f);
    public Color NegativeY = new(0f, 0f, 0f, 0f);
    public Color PositiveZ = new(0f, 0f, 0f, 0f);
    public Color NegativeZ = new(0f, 0f, 0f, 0f);
    public float IntensityPositiveX = 1f;
    public float IntensityNegativeX = 1f;
    public float IntensityPositiveY = 1f;
    public float IntensityNegativeY = 1f;
    public float IntensityPositiveZ = 1f;
    public float IntensityNegativeZ = 1f;
    /// <summary>
    /// Multiplies all six intensities, so the whole probe can be brightened without changing the
    /// balance between directions. At the defaults each light has intensity 1 * 4 = 4; with
    /// IntensityPositiveX at 0.5 that one drops to 2.
    /// </summary>
    public float IntensityScale = 4f;

    /// <summary>
    /// Starts from empty harmonics on each call and adds the six lights one after another, so the
    /// result depends only on the current fields.
    /// </summary>
    public SphericalHarmonics GetConfigData()
    {
        var sh = new SphericalHarmonics();
        sh.AddDirectionalLight(Vector3.Right, PositiveX, IntensityPositiveX * IntensityScale);
        sh.AddDirectionalLight(Vector3.Left, NegativeX, IntensityNegativeX * IntensityScale);
        sh.AddDirectionalLight(Vector3.Up, PositiveY, IntensityPositiveY * IntensityScale);
        sh.AddDirectionalLight(Vector3.Down, NegativeY, IntensityNegativeY * IntensityScale);
        sh.AddDirectionalLight(Vector3.Forward, PositiveZ, IntensityPositiveZ * IntensityScale);
        sh.AddDirectionalLight(Vector3.Back, NegativeZ, IntensityNegativeZ * IntensityScale);
        return sh;
    }
}
