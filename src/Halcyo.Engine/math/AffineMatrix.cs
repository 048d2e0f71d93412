namespace Halcyo.Engine;

/// <summary>
/// A matrix whose last column is 0, 0, 0, 1, as every pose of a transform is, kept as the twelve numbers that can vary. It gives
/// back exactly the matrix it was made from, in three quarters of the room.
/// </summary>
internal readonly struct AffineMatrix(in Matrix4x4 full)
{
    private readonly Vector3 m_X = new(full.M11, full.M12, full.M13);
    private readonly Vector3 m_Y = new(full.M21, full.M22, full.M23);
    private readonly Vector3 m_Z = new(full.M31, full.M32, full.M33);
    private readonly Vector3 m_Translation = new(full.M41, full.M42, full.M43);

    public Vector3 Translation => m_Translation;

    public Matrix4x4 ToMatrix() => new(
        m_X.X, m_X.Y, m_X.Z, 0f,
        m_Y.X, m_Y.Y, m_Y.Z, 0f,
        m_Z.X, m_Z.Y, m_Z.Z, 0f,
        m_Translation.X, m_Translation.Y, m_Translation.Z, 1f);
}
