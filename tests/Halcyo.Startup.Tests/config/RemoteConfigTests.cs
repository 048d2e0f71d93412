/*
 * Checks how a downloaded configuration is unscrambled and how its loosely written text fields are
 * parsed. The first test compares Decrypt with a plain, slower form of the same scheme; the second
 * assigns ClientConfig directly and reads it through AppConfigManager's getters.
 */
using System.Text;

namespace Halcyo.Startup.Tests;

public sealed class RemoteConfigTests
{
    [Fact]
    public void Unscrambling_equals_the_overlapping_passes_that_servers_scramble_with()
    {
        const string key = "halcyo#1001hcy";
        // The key has 14 characters, so the lengths sit around one key (13, 14, 15) and around 14
        // × 14 = 196, where 197 needs a fifteenth pass.
        foreach (int length in new[] { 1, 13, 14, 15, 100, 196, 197, 1500 })
        {
            byte[] data = [.. Enumerable.Range(0, length).Select(i => (byte)(i * 7))];
            byte[] expected = new byte[length];
            int passes = (int)Math.Ceiling((double)length / key.Length);
            for (int pass = 0; pass < passes; pass++)
            {
                // Passes overwrite rather than accumulate, because they read from data. For length
                // 15 there are 2 passes: bytes 0 and 1 keep pass 0, and the rest take the key
                // shifted by one.
                for (int i = pass * passes; i < length; i++)
                    expected[i] = (byte)(data[i] ^ Encoding.UTF8.GetBytes(key)[(pass + i) % key.Length]);
            }
            Assert.Equal(expected, AppConfigManager.Decrypt(data, key));
        }
        Assert.Equal([1, 2], AppConfigManager.Decrypt([1, 2], ""));
    }

    [Fact]
    public void Lists_and_numbers_are_read_leniently()
    {
        using var host = new TestHost();
        AppConfigManager.ClientConfig = new()
        {
            ext_param = "bare;closeperdialogagain:1;sdkposition:r|0.3:x;sdkposition:second",
            cdn_list = "A$a.example,broken,B$b.example",
            res_notify_mode = "often",
            res_notify_size = "4000000",
            tj_version_list = "1.0,1.0.0",
        };

        // An entry without a colon is skipped, and the first of two equal keys wins.
        Assert.Equal(("r|0.3", "1"), (AppConfigManager.GetSDKPosition(), AppConfigManager.GetDialPermission()));
        Assert.Equal(["a.example", "b.example"], AppConfigManager.GetCDNUrls());
        // Text that is no number reads as 0. The size is multiplied by 1024, which gives
        // 4,096,000,000 here and would overflow an int.
        Assert.Equal((0, 4_096_000_000), (AppConfigManager.GetResNotifyMode(), AppConfigManager.GetResNotifySize()));
        Assert.True(AppConfigManager.GetIsInCommendState());
    }
}
