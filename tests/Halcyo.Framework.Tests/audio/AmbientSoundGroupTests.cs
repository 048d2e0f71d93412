/*
 * Checks how an ambient group ties its sounds and its bank to being enabled. Place sets up a
 * group, Listen measures what is heard, and an event posted on Channel afterwards reveals whether
 * the bank is still loaded.
 */
namespace Halcyo.Framework.Tests;

public sealed class AmbientSoundGroupTests : AudioTest
{
    [Fact]
    public void An_ambient_group_fades_for_its_full_second_although_its_bank_is_gone()
    {
        // With the bank gone, a sound can be heard only if the group loads the bank itself.
        AudioManager.UnloadBank("Main");
        var group = Place<AmbientSoundGroup>(g =>
        {
            (g.soundBankName, g.eventIDs) = ("Main", [Id("Hum"), Id("Brook")]);
            g.probeGroup = Place<AmbientSoundProbeGroup>(probes => probes.Enabled = false);
            g.soundTransforms =
            [
                new() { positionMode = AmbientSoundPositionMode.Area, positionArray = [Vector3.Left], rotationArray = [default] },
                new() { positionMode = (AmbientSoundPositionMode)9 },
            ];
        });
        var playing = Listen();
        Assert.Equal(500f, playing.Pitch, 2f);
        Assert.True(playing.Pan < -0.2f);

        group.Enabled = false;
        Host.Seconds(0.417f);
        // Levels are taken relative to the one before the fade, so the test does not depend on how
        // loud the panned sound is.
        Assert.Equal(0.5f, Listen().Level / playing.Level, 0.03f);
        Host.Seconds(0.267f);
        Assert.Equal(0.1f, Listen().Level / playing.Level, 0.03f);
        Host.Frames(2);
        Assert.True(Listen().IsSilent);
        Assert.Empty(Host.Lines);

        // The group took its bank along when it ended, so the event finds nothing to play.
        Channel.PostEvent(Id("Hum"));
        Assert.True(Listen().IsSilent);
    }

    [Fact]
    public void An_ambient_group_with_unequal_lists_neither_plays_nor_unloads()
    {
        var group = Place<AmbientSoundGroup>(g =>
            (g.soundBankName, g.eventIDs, g.soundTransforms) = ("Main", [Id("Hum")], [new(), new()]));
        Assert.True(Listen().IsSilent);
        group.Enabled = false;
        // One event against two transforms kept the group from starting, so disabling it must
        // leave the bank to others.
        Channel.PostEvent(Id("Hum"));
        Assert.False(Listen().IsSilent);
    }
}
