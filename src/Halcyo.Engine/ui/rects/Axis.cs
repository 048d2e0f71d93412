/*
 * Lets layout code be written once for both axes, whose values 0 and 1 also index per-axis arrays.
 */
namespace Halcyo.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}

public static class AxisRules
{
    extension(Vector2 vector)
    {
        public float Along(Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

        public Vector2 With(Axis axis, float value) => axis == Axis.Horizontal ? vector.WithX(value) : vector.WithY(value);
    }
}
