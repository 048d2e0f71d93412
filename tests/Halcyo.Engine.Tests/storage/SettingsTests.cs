namespace Halcyo.Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder m_Home = new();

    public void Dispose() => m_Home.Dispose();

    [Fact]
    public void Settings_are_on_disk_after_their_frame_and_come_back_with_their_kinds()
    {
        using (Start(out TestHost host))
        {
            Settings.SetInt("zero", 0);
            Settings.SetFloat("volume", float.NaN);
            Settings.SetString("name", "旅人");
            Settings.SetInt("gone", 1);
            Settings.Delete("gone");
            host.Frames();
            Assert.Contains("volume", File.ReadAllText(m_Home["settings.json"]));
        }

        using (Start(out _))
        {
            Assert.Equal(
                (0, float.NaN, "旅人"), (Settings.GetInt("zero", 9), Settings.GetFloat("volume"), Settings.GetString("name")));
            Assert.Equal((true, false, 7), (Settings.HasKey("zero"), Settings.HasKey("gone"), Settings.GetInt("name", 7)));
        }
    }

    [Fact]
    public void A_damaged_file_starts_empty_and_is_replaced_on_the_way_out()
    {
        m_Home.Write("settings.json", "{\"a\": {\"in");
        using (Start(out _))
            Settings.SetInt("a", Settings.GetInt("a", 4) + 1);

        using (Start(out _))
            Assert.Equal(5, Settings.GetInt("a"));
    }

    private TestHost Start(out TestHost host) => host = new TestHost(options => options with { HomeFolder = m_Home.Path });
}
