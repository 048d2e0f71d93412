using System.Text.Json;

namespace Halcyo.Engine;

public enum ParticleColorMode
{
    Constant,
    Between,
    Gradient,
}

/// <summary>
/// A colour that a particle system draws at a particle's birth: a constant, a random blend of two, or a gradient read over
/// the system's duration. Stored as <c>"#ff8800"</c>, <c>["#ff8800", "#ffee00"]</c> or <c>[[0, "#f00"], [1, "#00f"]]</c>.
/// </summary>
public readonly record struct ParticleColor(ParticleColorMode Mode, Color Min, Color Max, Gradient? Gradient = null)
{
    public static ParticleColor Constant(Color color) => new(ParticleColorMode.Constant, color, color);

    public static ParticleColor Between(Color min, Color max) => new(ParticleColorMode.Between, min, max);

    public static ParticleColor Over(Gradient gradient) => new(ParticleColorMode.Gradient, Color.White, Color.White, gradient);

    public static implicit operator ParticleColor(Color color) => Constant(color);

    public Color Evaluate(float time, float chance) => Mode switch
    {
        ParticleColorMode.Between => Color.LerpUnclamped(Min, Max, chance),
        ParticleColorMode.Gradient => Gradient?.Evaluate(time) ?? Color.White,
        _ => Min,
    };

    internal static ParticleColor Read(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array || json.EnumerateArray().All(item => item.ValueKind == JsonValueKind.Number))
            return Constant((Color)StoredValues.Read(json, typeof(Color)));
        if (json.GetArrayLength() == 2 && json.EnumerateArray().All(IsColor))
            return Between((Color)StoredValues.Read(json[0], typeof(Color)), (Color)StoredValues.Read(json[1], typeof(Color)));
        return Over((Gradient)StoredValues.Read(json, typeof(Gradient)));

        static bool IsColor(JsonElement item) => item.ValueKind == JsonValueKind.String
            || (item.ValueKind == JsonValueKind.Array && item.GetArrayLength() >= 3
                && item.EnumerateArray().All(part => part.ValueKind == JsonValueKind.Number));
    }
}
