namespace Halcyo;

internal static class GroundHeight
{
    /// <summary>The height of the nearest point of the navigation mesh, looked for ever farther; 0 when there is none.</summary>
    public static float Sample(Vector3 position, bool logsHit)
    {
        ReadOnlySpan<float> radii = [8f, 32f, 128f, 512f];
        for (int attempt = 0; attempt < radii.Length; attempt++)
        {
            if (!Navigation.FindNearest(position, radii[attempt], out var hit))
                continue;
            if (logsHit)
                Log.Info($"SamplePositonY 命中 循环次数：{attempt}");
            return hit.Position.Y;
        }

        return 0f;
    }
}
