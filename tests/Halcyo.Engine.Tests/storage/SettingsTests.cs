/*
 * Tests how Settings persists in settings.json between engine runs. Start opens a host on the
 * test's temporary home folder, and disposing it and starting another plays the part of a restart.
 * The tests cover kinds of values, the exact stored text, a damaged file, a failing save and the
 * removal of leftover temporary files.
 */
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
            // The fallback 9 tells a stored zero from a missing key.
            Assert.Equal(
                (0, float.NaN, "旅人"), (Settings.GetInt("zero", 9), Settings.GetFloat("volume"), Settings.GetString("name")));
            // The key name holds text, so reading it as an int gives the fallback 7.
            Assert.Equal((true, false, 7), (Settings.HasKey("zero"), Settings.HasKey("gone"), Settings.GetInt("name", 7)));
        }
    }

    [Fact]
    public void A_file_written_in_the_stored_form_reads_back_and_is_written_in_it_again()
    {
        const string stored = """
            {
              "volume": {
                "float": "NaN"
              },
              "name": {
                "text": "\u65C5\u4EBA"
              },
              "zero": {
                "int": 0
              }
            }
            """;
        m_Home.Write("settings.json", stored);

        using (Start(out TestHost host))
        {
            Assert.Equal((0, float.NaN, "旅人"),
                (Settings.GetInt("zero", 9), Settings.GetFloat("volume"), Settings.GetString("name")));
            // Deleting and setting zero again makes a change to save; it was the last entry and
            // lands last again, so the text can match exactly.
            Settings.Delete("zero");
            Settings.SetInt("zero", 0);
            host.Frames();
        }

        Assert.Equal(stored, File.ReadAllText(m_Home["settings.json"]).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_damaged_file_starts_empty_and_is_replaced_on_the_way_out()
    {
        m_Home.Write("settings.json", "{\"a\": {\"in");
        // Nothing is read from the cut-off text, so the fallback 4 plus 1 is stored. No frame runs
        // after the set, which leaves the write to the host's disposal.
        using (Start(out _))
            Settings.SetInt("a", Settings.GetInt("a", 4) + 1);

        using (Start(out _))
            Assert.Equal(5, Settings.GetInt("a"));
    }

    [Fact]
    public void A_save_that_failed_keeps_its_changes_and_is_tried_again_on_the_next_frame()
    {
        using (Start(out TestHost host))
        {
            // A folder under the file's name makes the saves of three frames fail. Once it is
            // gone, one frame must write the value without another set, and only one error may
            // have been logged.
            Directory.CreateDirectory(m_Home["settings.json"]);
            Settings.SetInt("kept", 3);
            host.Frames(3);
            Directory.Delete(m_Home["settings.json"]);
            host.Frames(1);

            Assert.Contains("kept", File.ReadAllText(m_Home["settings.json"]));
            Assert.Single(host.Logged(LogKind.Error), line => line.Contains("will be tried again"));
        }
    }

    [Fact]
    public void Files_of_writes_that_ended_processes_cut_short_are_removed_at_start()
    {
        // Process 1 serves as a writer that is still running.
        using var init = System.Diagnostics.Process.GetProcessById(1);
        long initStarted = SafeFile.StartOf(init)!.Value;
        string[] cut =
        [
            m_Home.Write("saves/slot.json.999999-1.tmp", "half"), m_Home.Write("a.txt.7654321-12.tmp", ""),
            m_Home.Write($"b.txt.1-{initStarted + 60_000}-3.tmp", "a process that had the number of init at another time"),
        ];
        // A file stays when its process is running and any start time in its name fits, or when
        // its name has no process number, as with notes.tmp.
        string[] kept =
        [
            m_Home.Write("saves/slot.json.1-1.tmp", "init is running"), m_Home.Write("notes.tmp", ""),
            m_Home.Write($"c.txt.1-{initStarted}-3.tmp", "init's own"),
        ];

        using (Start(out _))
        {
            Assert.All(cut, file => Assert.False(File.Exists(file)));
            Assert.All(kept, file => Assert.True(File.Exists(file)));
        }
    }

    private TestHost Start(out TestHost host) => host = new TestHost(options => options with { HomeFolder = m_Home.Path });
}
