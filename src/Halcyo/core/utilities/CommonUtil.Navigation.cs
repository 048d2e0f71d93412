namespace Halcyo;

public static partial class CommonUtil
{
    /// <summary>The height of the nearest point of the navigation mesh, looked for ever wider; 0 when there is none.</summary>
    public static float SamplePositonY(float x, float y, float z) => GroundHeight.Sample(new Vector3(x, y, z), logsHit: true);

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
