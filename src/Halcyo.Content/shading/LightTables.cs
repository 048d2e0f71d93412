namespace Halcyo.Content;

/// <summary>
/// Integrals over the light that are too dear for a shader. The tables of surfaces go by the cosine of the view and the
/// roughness: red is the share that is mirrored at a grazing angle, green the share in all, blue the scattered share less a half.
/// </summary>
internal static class LightTables
{
    private const int Samples = 128;

    /// <summary>
    /// Light that has spread under the skin, by the cosine of the light from -1 to 1 and the curvature. Red travels furthest.
    /// The root is stored, which keeps the dark end smooth.
    /// </summary>
    public static Color Skin(Vector2 uv)
    {
        float angle = MathF.Acos(uv.X * 2f - 1f);
        var spread = new Vector3(0.75f, 0.4f, 0.3f) * (0.05f + uv.Y);
        var (light, total) = (Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < Samples; i++)
        {
            float around = ((i + 0.5f) / Samples - 0.5f) * MathF.PI;
            var reach = new Vector3(2f * MathF.Sin(around / 2f)) / spread;
            var weight = Vector3.Exp(-0.5f * reach * reach);
            light += weight * MathF.Max(MathF.Cos(angle + around), 0f);
            total += weight;
        }
        return new Vector4(Vector3.SquareRoot(light / total), 1f);
    }

    /// <summary>
    /// A surface of tiny mirrors in the GGX distribution, over a body that scatters more light back when rough.
    /// </summary>
    public static Color Microfacets(Vector2 uv)
    {
        var view = ViewAt(uv.X);
        float alpha2 = MathF.Pow(uv.Y, 4f);
        var sum = Vector3.Zero;
        for (int i = 0; i < Samples; i++)
        {
            float share = (i + 0.5f) / Samples;
            var half = Direction(i, MathF.Sqrt((1f - share) / (1f + (alpha2 - 1f) * share)));
            float onHalf = Vector3.Dot(view, half);
            if (2f * onHalf * half.Z - view.Z is > 0f and var lit)
            {
                float mirrored = 2f * lit * onHalf / (half.Z * (lit * Masking(view.Z) + view.Z * Masking(lit)));
                sum += new Vector3(mirrored * Grazing(onHalf), mirrored, 0f);
            }

            var light = Direction(i, MathF.Sqrt(share));
            float back = uv.Y * (1f + Vector3.Dot(view, light)) - 0.5f;
            sum.Z += (1f + back * Grazing(light.Z)) * (1f + back * Grazing(view.Z));
        }
        return new Vector4(sum / Samples - new Vector3(0f, 0f, 0.5f), 1f);

        float Masking(float cosine) => MathF.Sqrt(cosine * cosine * (1f - alpha2) + alpha2);
    }

    /// <summary>
    /// Upright fibres, which shine where they are seen from the side, over a matt body that darkens when rough.
    /// </summary>
    public static Color Fabric(Vector2 uv)
    {
        var view = ViewAt(uv.X);
        float power = 1f / MathF.Max(uv.Y * uv.Y, 0.02f);
        var sum = Vector2.Zero;
        for (int i = 0; i < Samples; i++)
        {
            var light = Direction(i, (i + 0.5f) / Samples);
            var half = (view + light).Normalized;
            float fibres = (2f + power) * MathF.Pow(MathF.Max(1f - half.Z * half.Z, 0f), power / 2f);
            float sheen = fibres * light.Z / (4f * (light.Z + view.Z - light.Z * view.Z));
            sum += new Vector2(sheen * Grazing(Vector3.Dot(view, half)), sheen);
        }
        return new Color(sum.X / Samples, sum.Y / Samples, 0.5f - 0.25f * uv.Y);
    }

    private static Vector3 ViewAt(float cosine) => new(MathF.Sqrt(1f - cosine * cosine), 0f, cosine);

    // Steps of the golden angle spread any number of samples evenly round the normal.
    private static Vector3 Direction(int sample, float cosine)
    {
        var (sin, cos) = MathF.SinCos(sample * 2.3999632f);
        return new Vector3(new Vector2(cos, sin) * MathF.Sqrt(MathF.Max(1f - cosine * cosine, 0f)), cosine);
    }

    private static float Grazing(float cosine) => MathF.Pow(1f - Maths.Clamp01(cosine), 5f);
}
