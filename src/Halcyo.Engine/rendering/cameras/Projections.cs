namespace Halcyo.Engine;

/// <summary>
/// Projections from camera space, where the view runs along -z, to clip space, where all three axes run from -1 to 1.
/// </summary>
public static class Projections
{
    public static Matrix4x4 Perspective(float verticalDegrees, float aspect, float near, float far)
    {
        float focal = 1f / MathF.Tan(verticalDegrees * 0.5f * Maths.DegToRad);
        return new Matrix4x4
        {
            M11 = focal / aspect,
            M22 = focal,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
    }

    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        Matrix4x4.CreateTranslation(-(left + right) / 2f, -(bottom + top) / 2f, (near + far) / 2f)
        * Matrix4x4.CreateScale(2f / (right - left), 2f / (top - bottom), -2f / (far - near));

    /// <summary>
    /// Maps (0, 0) to the bottom left and the given size to the top right; z is dropped, so nothing is clipped by it.
    /// </summary>
    public static Matrix4x4 Flat(float width, float height) =>
        Matrix4x4.CreateScale(2f / width, 2f / height, 0f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f);

    /// <summary>Replaces the near plane by a plane in camera space; what lies on the side of its normal is kept.</summary>
    public static Matrix4x4 WithNearPlane(Matrix4x4 projection, Vector4 plane)
    {
        var farCorner = Vector4.Transform(new Vector4(Maths.Sign(plane.X), Maths.Sign(plane.Y), 1f, 1f), projection.Inverse);
        var columns = Matrix4x4.Transpose(projection);
        columns.Z = plane * (2f / Vector4.Dot(plane, farCorner)) - columns.W;
        return Matrix4x4.Transpose(columns);
    }
}
