namespace Halcyo.Content;

public sealed partial class Publisher
{
    private void PublishPatches()
    {
        string[] lists = [.. m_Game.Locales.Select(locale => Path.Combine(ResourceFolder, m_Game.Version, locale, "Patches.json"))];
        foreach (string list in lists.Where(list => !File.Exists(list)))
            SafeFile.WriteAllText(list, """{"MaxVersion":"0","Package":[],"Patch":[]}""");
        DeriveVersion("res_version", lists);
    }
}
