namespace Halcyo.Engine;

/// <summary>Matrices act on row vectors, so <c>a * b</c> applies a first: local-to-world times view times projection.</summary>
public static class MatrixRules
{
    extension(Matrix4x4 matrix)
    {
        /// <summary>Scales, then turns, then moves.</summary>
        public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var result = Matrix4x4.CreateFromQuaternion(rotation);
            result.X *= scale.X;
            result.Y *= scale.Y;
            result.Z *= scale.Z;
            result.Translation = position;
            return result;
        }

        /// <summary>The inverse, or all zeros when there is none.</summary>
        public Matrix4x4 Inverse => Matrix4x4.Invert(matrix, out var inverse) ? inverse : default;

        public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, matrix);

        public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, matrix);
    }
}
