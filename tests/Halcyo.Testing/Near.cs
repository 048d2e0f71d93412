/*
 * Asserts on the length of the difference, not on each component; NaN fails.
 */
namespace Halcyo.Testing;

public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} within {tolerance}, but found {actual}.");
}
