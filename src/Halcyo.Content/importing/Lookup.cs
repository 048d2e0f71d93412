namespace Halcyo.Content;

internal enum LookupKind
{
    File,
    Folder,
    Asset,
}

/// <summary>
/// A search that an import made, and the path that it found, if any. When the same search finds something else, because a file
/// or a layer has come or gone, the import is out of date although nothing that it read has changed.
/// </summary>
/// <param name="Folder">The full path of the searching file's folder.</param>
/// <param name="RelativeFolder">The same folder from its root.</param>
internal sealed record Lookup(LookupKind Kind, string Name, string Folder, string RelativeFolder, string? Found = null);
