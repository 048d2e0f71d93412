/*
 * Checks the arithmetic of rotations, vectors, curves, damping and colours, above all at inputs
 * where the usual formula breaks down. No engine is started; TestHost lends only its step length.
 */
namespace Halcyo.Engine.Tests;

public sealed class MathsTests
{
    /// <summary>
    /// Angles come back between 0 and 360, so -10 reads 350. At a pitch of 90 yaw and roll turn
    /// about the same axis, so only their difference survives, 40 - 10 = 30, and at -90 only their
    /// sum, 50. A pitch of 120 lies beyond the upright and reads as 60 with the other two turned by
    /// 180.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, -90, 400, 350, 270, 40)]
    [InlineData(90, 40, 10, 90, 30, 0)]
    [InlineData(-90, 40, 10, 270, 50, 0)]
    [InlineData(120, 0, 0, 60, 180, 180)]
    public void Euler_angles_read_back_within_a_full_turn(float x, float y, float z, float readX, float readY, float readZ)
    {
        var read = Quaternion.Euler(x, y, z).EulerAngles;
        Assert.True(Vector3.Distance(read, new(readX, readY, readZ)) < 0.01f, $"{read}");
    }

    [Fact]
    public void Space_is_left_handed_and_directions_without_length_are_harmless()
    {
        Assert.True((Quaternion.Euler(0, 90, 0) * Vector3.Forward).IsNear(Vector3.Right));
        Assert.True((Quaternion.Euler(90, 0, 0) * Vector3.Forward).IsNear(Vector3.Down));
        Assert.True(Quaternion.LookAlong(new(1, -1, 0)).IsNear(Quaternion.Euler(45, 90, 0)));
        Assert.True((Quaternion.LookAlong(Vector3.Up) * Vector3.Forward).IsNear(Vector3.Up));
        // Opposite directions have a zero cross product and so give no axis; a perpendicular one
        // has to be chosen.
        Assert.True((Quaternion.FromTo(Vector3.Left, Vector3.Right) * Vector3.Left).IsNear(Vector3.Right));
        Assert.Equal(Quaternion.Identity, Quaternion.LookAlong(Vector3.Zero));
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);

        // Rotations that were stored but never set are all zero, and turn nothing.
        Assert.Equal(Vector3.Forward, default(Quaternion) * Vector3.Forward);
        Assert.Equal(Vector3.Up, default(Quaternion) * Vector3.Up);
    }

    /// <summary>
    /// Between the first two keys the tangents are flat, so a quarter of the way gives 2 * (3 *
    /// 0.0625 - 2 * 0.015625) = 0.3125. The infinite tangent of the second key holds its value 2
    /// until the third. Times outside the keys take the value of the nearest end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.3125f)]
    [InlineData(1.5f, 2f)]
    [InlineData(9f, 5f)]
    public void A_curve_eases_steps_and_holds_outside_its_keys(float time, float expected) =>
        Assert.Equal(expected, new Curve(new(0, 0), new(1, 2, 0, float.PositiveInfinity), new(2, 5)).Evaluate(time), 1e-5f);

    [Fact]
    public void A_curve_takes_its_keys_in_order_of_time_and_keeps_the_order_of_keys_at_one_time()
    {
        CurveKey[] keys = [new(2, 5), new(1, 1), new(float.NaN, 9), new(1, 2), new(0, 0)];

        // A time that is not a number sorts first. The two keys at time 1 stay as they were given,
        // value 1 before value 2, which an unstable sort could swap.
        Assert.Equal([keys[2], keys[4], keys[1], keys[3], keys[0]], new Curve(keys).Keys);
        Assert.Equal([keys[4], keys[1], keys[3]], new Curve(keys[4], keys[1], keys[3]).Keys);

        // A template and its copies share their curves, so the keys a curve hands out are not its own to write.
        var shared = new Curve(keys);
        Assert.Throws<NotSupportedException>(() => ((IList<CurveKey>)shared.Keys)[0] = new(0, 100));
        Assert.Equal(keys[2], shared[0]);
    }

    [Fact]
    public void Smooth_damp_arrives_without_overshooting()
    {
        float value = 0f, velocity = 0f;
        // The velocity is carried from step to step by reference. The assignment inside the
        // assertion checks each step on the way, so a brief overshoot past 10 fails even if the
        // value settles later.
        for (int i = 0; i < 120; i++)
            Assert.InRange(value = Maths.SmoothDamp(value, 10f, ref velocity, 0.2f, TestHost.Step), 0f, 10f);
        Assert.Equal(10f, value, 1e-3f);
    }

    /// <summary>
    /// Short forms double each digit: f80 becomes FF8800 and the fourth digit c becomes CC. Five
    /// digits, letters beyond f and a missing # are refused, which null stands for.
    /// </summary>
    [Theory]
    [InlineData("#f80", "FF8800FF")]
    [InlineData("#1f8a8a80", "1F8A8A80")]
    [InlineData("Teal", "008080FF")]
    [InlineData("#f80c", "FF8800CC")]
    [InlineData("#12345", null)]
    [InlineData("#gg8800", null)]
    [InlineData("ff8800", null)]
    public void Colours_survive_html_and_hsv(string text, string? expected)
    {
        bool isColour = Color.TryParseHtml(text, out var color);
        color.ToHsv(out float hue, out float saturation, out float value);
        // Hue, saturation and value carry no alpha, so it is put back from the parsed colour.
        Assert.Equal(
            expected, isColour ? Color.FromHsv(hue, saturation, value).WithAlpha(color.A).ToHtml(withAlpha: true) : null);
    }
}
