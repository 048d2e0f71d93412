namespace Halcyo.Content;

/// <summary>
/// Turns source files of some kinds into assets. Every implementation in this assembly is found by itself. An importer reports
/// a wrong file by throwing <see cref="ContentException"/>; the file's name is added for it.
/// </summary>
public interface IImporter
{
    /// <summary>In lower case, with the dot.</summary>
    IEnumerable<string> Extensions { get; }

    void Import(ImportContext context);
}
