namespace Halcyo;

/// <summary>
/// The curve x(Ax + B) / (x(Cx + D) + E) that takes light to the screen. The defaults fit the ACES filmic curve.
/// </summary>
public class QXTonemappingProfile : DataAsset
{
    public float A = 2.51f;
    public float B = 0.03f;
    public float C = 2.43f;
    public float D = 0.59f;
    public float E = 0.14f;

    public void ApplyNow()
    {
        Shader.Globals.SetVector("_TonemappingACES_ABCD", new Vector4(A, B, C, D));
        Shader.Globals.SetFloat("_TonemappingACES_E", E);
    }
}
