/*
 * Tests how the patch list is parsed: names into kinds, versions and paths, the refusal of bad
 * entries, and the checksums. Read wraps fragments of entries into a full list and passes it to
 * PatchesConfig.FromJSON, which returns null for a list it refuses. The paths are static, so the
 * constructor sets them anew for each test.
 */
namespace Halcyo.Startup.Tests;

public sealed class PatchListTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public PatchListTests() =>
        (UpdateManager.PatchesPath, UpdateManager.PackagesPath) = ("/home/1.0.0/patches/", "/home/1.0.0/packages/");

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// A leading 0_ is dropped, text before the number is the kind, and a name without a number has
    /// version 0. The version argument takes the place of 1.0.0 in the patches path.
    /// </summary>
    [Theory]
    [InlineData("13.pkg", "", 13)]
    [InlineData("0_12.pkg", "", 12)]
    [InlineData("audio_13.pkg", "audio", 13)]
    [InlineData("audio_0_12.pkg", "audio", 12)]
    [InlineData("extra.pkg", "extra", 0)]
    public void A_patch_has_its_kind_and_version_from_its_name(string name, string type, int version)
    {
        var patch = Read("", $$"""{"Name":"{{name}}"}""", "0.9.0")!.FindPatchByName(name)!;

        Assert.Equal((type, version, "/home/0.9.0/patches/" + name), (patch.Type, patch.Version, patch.Path));
    }

    /// <summary>
    /// Refused in turn: a suffix that is no number, a repeated name, a negative size, two names
    /// that leave their folder, and a fractional size.
    /// </summary>
    [Theory]
    [InlineData("", """{"Name":"abc_x.pkg"}""")]
    [InlineData("", """{"Name":"1.pkg"},{"Name":"1.pkg"}""")]
    [InlineData("", """{"Name":"1.pkg","Size":"-1"}""")]
    [InlineData("", """{"Name":"a/../../../settings.json"}""")]
    [InlineData("""{"Name":"../patches/0_1.pkg"}""", "")]
    [InlineData("""{"Name":"sub.pkg","Size":"1.5"}""", "")]
    public void One_bad_entry_spoils_the_list(string packages, string patches)
    {
        Assert.Null(Read(packages, patches));
        Assert.Single(m_Host.TakeExceptions());
    }

    [Fact]
    public void A_list_may_be_empty_but_must_have_both_arrays()
    {
        Assert.Empty(Read("", "")!.Patches);
        Assert.Null(PatchesConfig.FromJSON("""{"MaxVersion":"1","Patch":[]}"""));
    }

    /// <summary>
    /// CBF43926 is the standard CRC-32 check value of the digits 1 to 9. The length 9 must shut out
    /// the text behind them. The static form starts from all ones and leaves the last inversion to
    /// the caller.
    /// </summary>
    [Fact]
    public void Both_forms_of_the_checksum_give_the_standard_check_value()
    {
        byte[] digits = "123456789 and more"u8.ToArray();
        var crc = new CRC32();
        crc.Update(digits, 9);

        Assert.Equal((0xCBF43926, 0xCBF43926), (crc.Final(), ~CRC32.GetCRC32(uint.MaxValue, digits, 9)));
    }

    [Fact]
    public void Mutated_lists_are_read_or_refused_as_a_whole()
    {
        using var folder = new TempFolder();
        var list = new Halcyo.Content.PatchList { MaxVersion = 13 };
        folder.Write("13.pkg", new byte[3000]);
        folder.Write("audio_0_12.pkg", new byte[10]);
        folder.Write("sub.pkg", new byte[700]);
        list.AddPatch(folder["13.pkg"]);
        list.AddPatch(folder["audio_0_12.pkg"]);
        list.AddPackage(folder["sub.pkg"], isFetchedAtStartup: true);
        list.Save(folder.Path);

        // Starts from a valid list and splices in JSON tokens and awkward values, such as
        // 4294967296, one more than a uint holds.
        new Fuzz("patch-list", File.ReadAllText(folder[Halcyo.Content.PatchList.FileName]), "{", "}", "[", "]", ",",
            "\"Name\":", "\"Size\":", "\"SegCrc\":", "\"Patch\":", "\"Package\":", "null", "\"../x.pkg\"", "\"-1\"",
            "\"4294967296\"", "1e400", "\"\"")
        {
            Refusals = [typeof(System.Text.Json.JsonException), typeof(FormatException), typeof(OverflowException)],
        }.Run((string text) => PatchesConfig.FromJSON(text));
        // Refused lists log exceptions, which are expected here and taken out.
        m_Host.TakeExceptions();
    }

    private static PatchesConfig? Read(string packages, string patches, string? version = null) =>
        PatchesConfig.FromJSON($$"""{"MaxVersion":"13","Package":[{{packages}}],"Patch":[{{patches}}]}""", version);
}
