/*
 * Checks the component that posts an event when it is enabled, from its delay to the emitter it
 * borrows from the pool. Place creates it with its fields set, host time runs the delay out, and
 * the pitch heard tells which event plays: 500 Hz for Hum, 300 Hz for the start of Music.
 */
namespace Halcyo.Framework.Tests;

public sealed class AudioSourceEventTests : AudioTest
{
    [Fact]
    public void An_event_component_posts_after_its_delay_at_each_enable_and_drops_a_pending_post()
    {
        var component =
            Place<AudioSourceEvent>(c => (c.m_Event.Name, c.m_AudioType, c.m_Delay) = ("Hum", AudioSourceType.Global, 1f));
        Host.Seconds(0.8f);
        Assert.True(Listen().IsSilent);
        component.Enabled = false;
        // By now 1.8 seconds have passed since the first enable, well beyond the delay, so the
        // pending post was dropped and not merely held back.
        Host.Seconds(1f);
        Assert.True(Listen().IsSilent);

        component.Enabled = true;
        Host.Seconds(1f);
        Assert.Equal(500f, Listen().Pitch, 2f);
        component.DestroyNow();
        Assert.True(Listen().IsSilent);
        // Destroying the component stopped its own event, and the global source it used must still
        // play others.
        Channel.PostEvent(Id("Music"));
        Assert.Equal(300f, Listen().Pitch, 2f);
    }

    [Fact]
    public void An_event_component_plays_an_external_file_at_its_place()
    {
        Folder.Write("line.wav", TestSounds.Tone("1200"));
        // The folder is mounted under an empty base path, so the file is found by its bare name.
        AudioManager.Mount(Folder.Path, "", append: true);
        Place<AudioSourceEvent>(c =>
        {
            (c.m_Event.Name, c.m_EventType, c.m_AudioType) = ("Speak", AudioEventKind.External, AudioSourceType.Position);
            (c.m_ExternalFile, c.m_Cookie, c.m_Codec) = ("line.wav", Id("Line"), ExternalSourceCodec.PCM);
        });
        Assert.Equal(1200f, Listen().Pitch, 2f);
    }

    [Fact]
    public void A_destroyed_event_component_gives_its_emitter_back_to_the_pool()
    {
        var emitter = EmitterAhead();
        emitter.Release();
        Host.Frames();

        // The one pooled emitter goes to the component and must be back after its end, which the
        // reference comparison below proves.
        Place<AudioSourceEvent>(c => c.m_FollowTransform = Listener).DestroyNow();
        Host.Frames();
        Assert.Same(emitter, EmitterAhead());
    }

    [Fact]
    public void An_event_component_leaves_its_emitter_alone_once_it_has_another_owner()
    {
        var target = new SceneObject("Target");
        var component =
            Place<AudioSourceEvent>(c => (c.m_Event.Name, c.m_FollowTransform, c.m_Delay) = ("Hum", target.Transform, 0.2f));
        // Destroying the target expires the emitter while the post is still waiting, and the next
        // emitter made takes it over from the pool.
        target.DestroyNow();
        Host.Frames();
        var reused = EmitterAhead();
        reused.PostEvent(Id("Music"));

        Host.Seconds(0.3f);
        // The delay of 0.2 seconds has run out, yet no Hum at 500 Hz may sound from an emitter
        // that now plays Music for someone else.
        Assert.Equal(0f, Listen().LevelAt(500f), 0.005f);
        component.DestroyNow();
        Assert.Equal(Full, Listen().Level, 0.005f);
        Assert.False(reused.Expired);
    }
}
