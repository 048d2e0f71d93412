namespace Halcyo.Engine;

/// <summary>Gives meaning to the names in a stored file. Loading finds the objects; packing only takes note of them.</summary>
internal interface IReferenceResolver
{
    EngineObject? Resolve(string reference, Type type);

    int ResolveLayer(string name);
}
