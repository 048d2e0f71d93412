namespace Halcyo.Content;

/// <summary>
/// Between glTF's right-handed space and ours, in either direction. It is x that is mirrored, so a model keeps facing +z.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 s_Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Flip(Vector3 vector) => vector with { X = -vector.X };

    public static Quaternion Flip(Quaternion turn) => new(turn.X, -turn.Y, -turn.Z, turn.W);

    public static Matrix4x4 Flip(Matrix4x4 matrix) => s_Mirror * matrix * s_Mirror;

    public static Vector4 FlipTangent(Vector4 tangent) => new(-tangent.X, tangent.Y, tangent.Z, -tangent.W);

    /// <summary>Rows count from the top there and from the bottom here.</summary>
    public static Vector2 FlipUv(Vector2 uv) => uv with { Y = 1f - uv.Y };
}
