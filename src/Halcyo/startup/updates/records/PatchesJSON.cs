namespace Halcyo;

/// <summary>"Patches.json" as it is written: every number is a text.</summary>
internal sealed class PatchesJSON
{
    public string? MaxVersion = "0";
    public List<PackagesJSONItem>? Package;
    public List<PatchesJSONItem>? Patch;
}

internal class PatchesJSONItem
{
    public string Name = "";
    public string Size = "0";
    public string Crc = "0";
}

internal sealed class PackagesJSONItem : PatchesJSONItem
{
    public string Auto = "0";
    public List<string>? SegCrc = [];
}
