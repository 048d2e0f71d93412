/*
 * Holds plain nested settings with no behaviour: path and keyword lists, and a detail branch with
 * four kinds of static content, whose entries keep separate Android and iOS lists. Each list and
 * nested object starts out empty instead of null, so a new asset can be walked from configs
 * downwards.
 */
namespace Halcyo;

/// <summary>How a game's tools cut its content into sub-packages. It is not read at run time.</summary>
public sealed class SubConfigEditorSettings : DataAsset
{
    public SubConfigEditorSetting configs = new();
}

public sealed class SubConfigEditorSetting
{
    public List<string> subPathConfig = [];
    public List<string> unExpectedKeywords = [];
    public SubConfigDetail detail = new();
}

public sealed class SubConfigDetail
{
    public SubConfigDetailType staticRes = new();
}

public sealed class SubConfigDetailType
{
    public List<SubConfigDetailPlatform> npc = [];
    public List<SubConfigDetailPlatform> scenes = [];
    public List<SubConfigDetailPlatform> roleDress = [];
    public List<SubConfigDetailPlatform> princeDress = [];
}

public sealed class SubConfigDetailPlatform
{
    public List<string> android = [];
    public List<string> ios = [];
}
