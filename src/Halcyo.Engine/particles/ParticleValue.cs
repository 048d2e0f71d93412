using System.Text.Json;

namespace Halcyo.Engine;

public enum ParticleValueMode
{
    Constant,
    Between,
    Curve,
}

/// <summary>
/// A number that a particle system draws when it needs one: a constant, a random one between two, or a curve read at a time
/// from 0 to 1 (of the system's duration for start values, of a particle's life for those over its lifetime). Stored as
/// <c>2</c>, <c>[1, 3]</c> or <c>[[0, 1], [1, 0]]</c>.
/// </summary>
public readonly record struct ParticleValue(ParticleValueMode Mode, float Min, float Max, Curve? Curve = null)
{
    public static ParticleValue Constant(float value) => new(ParticleValueMode.Constant, value, value);

    public static ParticleValue Between(float min, float max) => new(ParticleValueMode.Between, min, max);

    public static ParticleValue Over(Curve curve) => new(ParticleValueMode.Curve, 0f, 0f, curve);

    public static implicit operator ParticleValue(float value) => Constant(value);

    /// <param name="time">From 0 to 1, for a curve.</param>
    /// <param name="chance">From 0 to 1, for a value between two.</param>
    public float Evaluate(float time, float chance) => Mode switch
    {
        ParticleValueMode.Between => Min + (Max - Min) * chance,
        ParticleValueMode.Curve => Curve?.Evaluate(time) ?? 0f,
        _ => Min,
    };

    /// <summary>The most it can come to, for the room that particles take; a curve may overshoot its keys a little.</summary>
    internal float Largest
    {
        get
        {
            if (Mode != ParticleValueMode.Curve)
                return MathF.Max(Min, Max);
            float largest = 0f;
            for (int i = 0; i < (Curve?.Count ?? 0); i++)
                largest = MathF.Max(largest, Curve![i].Value);
            return largest * 1.25f;
        }
    }

    internal static ParticleValue Read(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array)
            return Constant((float)StoredValues.Read(json, typeof(float)));
        if (json.GetArrayLength() > 0 && json[0].ValueKind == JsonValueKind.Array)
            return Over(StoredValues.ReadCurve(json));
        if (json.GetArrayLength() == 2)
            return Between((float)StoredValues.Read(json[0], typeof(float)), (float)StoredValues.Read(json[1], typeof(float)));
        throw StoredJson.Expected("a number, [min, max] or a curve [[time, value], ...]", json);
    }
}
