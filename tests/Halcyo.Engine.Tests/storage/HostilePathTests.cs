namespace Halcyo.Engine.Tests;

public sealed class HostilePathTests
{
    // The rules of form read the slow way, one step at a time, which the vector pass must agree with everywhere.
    private static string? Slowly(string path)
    {
        if (path.AsSpan().ContainsAny('\\', ':', '\0'))
            return null;
        var steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return steps.Any(step => step is "." or "..") ? null : string.Join('/', steps);
    }

    public static TheoryData<string> Awkward() =>
    [
        "", "/", "//", ".", "..", "./", "/..", "a/.", "a/..", "a/./b", "a//..//b", "a/b/", ".a", "a.", "a/.b", "a/..b", "...",
        "\ud83d\ude00/x", "\ud83d", "x/\udc00", new string('/', 70), "a" + new string('/', 40) + "b",
    ];

    [Theory]
    [MemberData(nameof(Awkward))]
    public void An_awkward_path_is_put_in_form_as_the_slow_rules_say(string path) =>
        Assert.Equal(Slowly(path), VirtualPath.Normalize(path)?.Text);

    [Fact]
    public void A_flaw_is_seen_at_every_place_about_a_vector_edge()
    {
        // Each flaw at each place of paths as long as one to four vectors give or take a character, and at their very end.
        string[] flaws = ["/../", "/./", "//", "/..", "\\", ":", "\0", "/", "/.x"];
        foreach (int length in new[] { 15, 16, 17, 31, 32, 33, 63, 64, 65, 127, 128, 129 })
        {
            string plain = new('a', length);
            foreach (string flaw in flaws)
            {
                for (int at = 0; at <= length; at++)
                {
                    string path = string.Concat(plain.AsSpan(0, at), flaw, plain.AsSpan(at));
                    var found = VirtualPath.Normalize(path);
                    Assert.True(Slowly(path) == found?.Text, $"{flaw} at {at} of {length}");
                    if (found is { } inForm)
                        Assert.Equal(VirtualPath.HashOf(inForm.Text), inForm.Hash);
                }
            }
        }
    }

    [Theory]
    [InlineData(15, 3)]
    [InlineData(15, 2)]
    [InlineData(14, 3)]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    public void Names_that_differ_in_one_bit_of_some_of_their_characters_do_not_share_a_hash(int bit, int offset)
    {
        // Flipping the top bit of a character changed the mix of its lane the same way whatever the seed, so a patch could
        // make thousands of names of a few hashes, whose members all fall in one run of the index and are compared each
        // with each as it is mounted and looked up. The names here are as long as four vectors and one character.
        const int Places = 12;
        var hashes = new HashSet<ulong>();
        for (int names = 0; names < 1 << Places; names++)
        {
            var name = new string('a', 4 * 16 + 1).ToCharArray();
            for (int place = 0; place < Places; place++)
            {
                if ((names >> place & 1) != 0)
                    name[place * 4 + offset] = (char)(name[place * 4 + offset] ^ 1 << bit);
            }
            hashes.Add(VirtualPath.HashOf(name));
        }
        Assert.Equal(1 << Places, hashes.Count);
    }
}
