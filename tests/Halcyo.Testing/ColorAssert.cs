namespace Halcyo.Testing;

/// <summary>
/// Compares red, green and blue within what rounding to bytes and filtering can change. Alpha is left to the test.
/// </summary>
public static class ColorAssert
{
    public const float Tolerance = 0.02f;

    public static bool Resembles(this Color color, Color other, float tolerance = Tolerance) =>
        Vector3.LessThanOrEqualAll(Vector4.Abs(color - other).XYZ, new Vector3(tolerance));

    public static void Near(Color expected, Color actual, float tolerance = Tolerance) =>
        Assert.True(actual.Resembles(expected, tolerance), $"Expected {expected} but found {actual}.");
}
