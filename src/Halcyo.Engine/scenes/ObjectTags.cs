namespace Halcyo.Engine;

/// <summary>
/// The tags that scene objects have been given. A game uses a few, so an object keeps the number of its tag in two bytes instead
/// of a reference in eight. Main thread only.
/// </summary>
internal static class ObjectTags
{
    private static readonly List<string> s_Names = [SceneObject.Untagged];
    private static readonly Dictionary<string, ushort> s_Numbers = new() { [SceneObject.Untagged] = 0 };

    public static string NameOf(ushort number) => s_Names[number];

    /// <summary>Gives <paramref name="kept"/> back when the tag cannot be numbered.</summary>
    public static ushort NumberOf(string name, ushort kept)
    {
        if (s_Numbers.TryGetValue(name ?? SceneObject.Untagged, out ushort number))
            return number;
        if (s_Names.Count > ushort.MaxValue)
        {
            Log.Error($"Tag \"{name}\" was not given: a game can use at most {ushort.MaxValue + 1} different tags.");
            return kept;
        }
        s_Names.Add(name!);
        return s_Numbers[name!] = (ushort)(s_Names.Count - 1);
    }
}
