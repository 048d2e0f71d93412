namespace Halcyo.Engine;

/// <summary>
/// Resolves the paths in one asset: in its own bundle first, then in the other open ones and the built-in resources.
/// </summary>
internal sealed class AssetReferences(string ownPath, Bundle? ownBundle) : IReferenceResolver
{
    public static string Qualify(string ownPath, string reference) =>
        reference.StartsWith('#') ? ownPath.Split('#')[0] + reference : reference;

    public EngineObject? Resolve(string reference, Type type)
    {
        string path = Qualify(ownPath, reference);
        var found = ownBundle?.Load(path, type) ?? Bundle.LoadFromAny(path, type) ?? BuiltIn.Load(path, type);
        if (found is null)
            Log.Warning($"{ownPath}: no {type.Name} \"{path}\" is in any open bundle.");
        return found;
    }

    public int ResolveLayer(string name) =>
        Layers.FromName(name) is >= 0 and var layer
            ? layer
            : throw new ContentException($"no layer \"{name}\"; name it in application.json");
}
