namespace Halcyo.Engine;

/// <summary>The 32 layers and their names. A mask is a plain integer with one bit a layer.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int AllMask = ~0;

    private static readonly Dictionary<string, int> s_Fixed = new()
    {
        ["Default"] = Default, ["Ignore Raycast"] = IgnoreRaycast, ["Water"] = Water, ["UI"] = UI,
    };

    /// <summary>-1 for a name that no layer has.</summary>
    public static int FromName(string name) =>
        s_Fixed.TryGetValue(name, out int layer) ? layer : Application.Settings.Layers.GetValueOrDefault(name, -1);

    /// <summary>Empty for a layer without a name.</summary>
    public static string NameOf(int layer) =>
        s_Fixed.Concat(Application.Settings.Layers).FirstOrDefault(pair => pair.Value == layer).Key ?? "";

    public static bool IsInMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
