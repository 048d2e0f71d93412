namespace Halcyo;

/// <summary>Cells in a wrapping row, shrinking by a tenth for each place away from the middle.</summary>
public sealed class CoverFlowLayout : ILayout
{
    public float m_width = 10f;

    public override bool IndexWrap => true;

    public override Vector3 Position(float offset, int index) => new(m_width * offset, 0f, 1f);

    public override Vector3 EulerAngle(float offset, int index) => Vector3.Zero;

    public override Vector3 Scale(float offset, int index) => new(1f - MathF.Abs(offset) / 10f);

    public float TranslationX(float offset) => m_width * offset;

    public float TranslationY(float offset) => 0f;

    public float TranslationZ(float offset) => 1f;
}
