namespace Halcyo.Engine;

/// <summary>
/// A reference inside a scene or template: "#" for the object itself, "#Panel/Label", or "#Panel:Button" to pick a component.
/// </summary>
internal readonly record struct LocalReference(string Path, string? ComponentName)
{
    /// <summary>Null for a reference to an asset.</summary>
    public static LocalReference? Parse(string reference, Type wanted)
    {
        if (!reference.StartsWith('#') || wanted.IsAssignableTo(typeof(Asset)))
            return null;
        return reference[1..].Split(':', 2) is [var path, var component] ? new(path, component) : new(reference[1..], null);
    }
}
