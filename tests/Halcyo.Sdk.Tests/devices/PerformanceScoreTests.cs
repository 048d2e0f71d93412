/*
 * Tests how a device gets its performance score: from a text table of models, or from its hardware
 * when the table gives no usable entry. The first two tests pass tables in as strings or through
 * the content and compare the outcome with the plain hardware score. The others check the formulas
 * for single components and the shortening of graphics names.
 */
using Halcyo.Performance;
using Halcyo.Platform;

namespace Halcyo.Sdk.Tests;

public sealed class PerformanceScoreTests
{
    [Fact]
    public void A_listed_model_wins_and_anything_else_falls_back_to_the_hardware()
    {
        using var host = new TestHost();
        string model = DeviceInfo.Model.ToUpperInvariant();
        // An empty table lists no model, so this is the pure hardware score that the fallback
        // cases are compared with.
        float hardware = PerformanceScore.GetPerformanceScoreFromCustomMap("");

        Assert.InRange(hardware, 1, 500);
        // Entries count once [ModelScore] has been seen, and a later header such as [Other] does
        // not end that. Spaces around the key and value are ignored, and the first entry for a
        // model wins, so 7.5 beats 9.
        Assert.Equal(7.5f, Score($"[FileInfo]\r\nv=2\n[ModelScore]\n \n[Other]\n {model} = 7.5\n{model}=9"));
        // An entry above the [ModelScore] header is ignored.
        Assert.Equal(hardware, Score($"{model}=7.5\n[ModelScore]\nOTHER=3"));
        Assert.Equal(hardware, Score($"[ModelScore]\n{model}=0"));
        // One malformed line discards the whole table, including the valid entry after it, and
        // logs the two errors checked next.
        Assert.Equal(hardware, Score($"[ModelScore]\na=b=c\n{model}=7.5"));
        Assert.Equal(["Parse : a=b=c", "Parse deviceScoreMap Error!"], host.Logged(LogKind.Error));
        // A value that is not a number throws, even for a model other than this one.
        Assert.Throws<FormatException>(() => Score("[ModelScore]\na=fast"));

        PhoneBridge.Fail(HardwareService.ClassName);
        Assert.NotEqual(7.5f, Score($"[ModelScore]\n{model}=7.5"));

        static float Score(string table) => PerformanceScore.GetPerformanceScoreFromCustomMap(table);
    }

    [Fact]
    public void The_table_is_read_from_the_content()
    {
        using var content = new TestContent()
            .Add("assets/game/data/user/performanceconfig.txt", $"[ModelScore]\n{DeviceInfo.Model.ToUpperInvariant()}=7.5");
        // The content must be part of the host before ResourceManager is initialised, or the table
        // could not be found.
        using var host = new TestHost(content);
        ResourceManager.Initialize();

        Assert.Equal(7.5f, PerformanceScore.GetPerformanceScoreFromAssetBundle());
        Assert.NotEqual(7.5f, PerformanceScore.GetPerformanceScoreFromAssetBundleByPath("assets/absent.txt"));
    }

    [Fact]
    public void Components_score_by_their_formulas()
    {
        Assert.Equal(98, HardwareScore.Processor(8, 2800, "ARM64-v8a", "other"));
        // The same cores and clock drop from 98 to 49 for this chip name. The spelling of the ABI
        // differs only in case.
        Assert.Equal(49, HardwareScore.Processor(8, 2800, "arm64-v8a", "Qualcomm 8953"));
        Assert.Equal(0, HardwareScore.Processor(2, 1100, "riscv", ""));
        Assert.Equal([0, 33, 85, 100], ((int[])[1024, 1536, 4096, 8192]).Select(HardwareScore.Memory));
        // The score does not simply rise with the pixels: 1280x720 gets 57 and 1920x1080 only 38.
        Assert.Equal((0, 57, 38),
            (HardwareScore.Resolution(800, 600), HardwareScore.Resolution(1280, 720), HardwareScore.Resolution(1920, 1080)));
        Assert.Equal(75, HardwareScore.Graphics(8, 1024, "Vulkan 1.3", ""));
        Assert.Equal(54, HardwareScore.Graphics(4, 1024, "OpenGL ES 3.1 v1.r26", "Mali-G72"));
    }

    /// <summary>
    /// Adreno keeps its family name before the number, other names shrink to the one word with the
    /// model, and a single word is just put in upper case.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 640", "ADRENO 640")]
    [InlineData("Mali-G72  MP3", "MALI-G72")]
    [InlineData("PowerVR Rogue GE8320", "GE8320")]
    [InlineData("Qualcomm Adreno(TM) 650 rev2", "ADRENO 650")]
    [InlineData("Vivante GC7000", "GC7000")]
    [InlineData("solo", "SOLO")]
    public void Graphics_names_are_cut_down_to_the_model(string device, string model) =>
        Assert.Equal(model, PerformanceScore.ModelOf(device));
}
