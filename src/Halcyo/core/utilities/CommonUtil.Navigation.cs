namespace Halcyo;

public static partial class CommonUtil
{
    /// <summary>The height of the nearest point of the navigation mesh, looked for ever wider; 0 when there is none.</summary>
    public static float SamplePositonY(float x, float y, float z)
    {
        ReadOnlySpan<float> radii = [8f, 32f, 128f, 512f];
        for (int misses = 0; misses < radii.Length; misses++)
        {
            if (!Navigation.FindNearest(new Vector3(x, y, z), radii[misses], out var hit))
                continue;
            Log.Info("SamplePositonY 命中 循环次数：" + misses);
            return hit.Position.Y;
        }
        return 0f;
    }

    /// <summary>A point of the navigation mesh around the centre; zeros when thirty tries find none.</summary>
    public static (float X, float Y, float Z) RandomPoint(float cx, float cy, float cz, float range)
    {
        for (int attempt = 0; attempt < 30; attempt++)
        {
            if (Navigation.FindNearest(new Vector3(cx, cy, cz) + Randomness.InsideUnitSphere * range, 2f, out var hit))
                return Parts(hit.Position);
        }
        return default;
    }
}
