/*
 * Tests the voice recorder, the microphone permission check, the headphone watcher and the image
 * picker against the simulated phone services. Each test first sets up a service through
 * PhoneBridge, such as a microphone file, a withheld permission or a preset picture. It then calls
 * the device class and runs the host's frames, since the results arrive while the host runs.
 */
using Halcyo.Headphone;
using Halcyo.Platform;

namespace Halcyo.Sdk.Tests;

public sealed class DeviceTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TempFolder m_Files = new();

    public void Dispose()
    {
        m_Host.Dispose();
        m_Files.Dispose();
    }

    /// <summary>
    /// Parameter 0 changes the tempo and leaves the pitch, so 2.0 halves 0.5 s to 0.25 s at 400 Hz.
    /// Parameter 1 shifts the pitch in semitones, and 12 of them double 400 Hz to 800 Hz. Parameter
    /// 2 changes the rate, which alters length and pitch together.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0, 0.5, 400)]
    [InlineData(0, 2.0, 0.25, 400)]
    [InlineData(1, 12.0, 0.5, 800)]
    [InlineData(2, 2.0, 0.25, 800)]
    public void A_voice_message_is_recorded_with_its_effect_and_played_back(int param, double value, double seconds, int hertz)
    {
        // One second of a 400 Hz tone, longer than the 500 ms recorded below, so the recording
        // ends by its own limit.
        float[] tone = [.. Enumerable.Range(0, 48000).Select(i => 0.5f * MathF.Sin(i * MathF.Tau * 400 / 48000))];
        PhoneBridge.Service<VoiceRecorderService>().MicrophoneFile =
            m_Files.Write("mic.wav", WaveFile.Encode(new Waveform(tone, 1, 48000)));
        Voice.RecordEnableSoundTouch(true);
        Voice.RecordSetParam(param, value);

        Assert.Equal(0, Voice.RecordStart(m_Files["message.wav"], RecordFileType.wav, 500));
        m_Host.Until(() => !Voice.IsRecording());
        Assert.Equal(0, Voice.RecordStop());

        var message = WaveFile.Read(File.ReadAllBytes(m_Files["message.wav"]));
        // Each step from a negative to a non-negative sample is one cycle. Half a second at 400 Hz
        // gives about 200 of them, and the 6 % tolerance absorbs cycles cut off at the ends.
        int cycles = message.Samples.Zip(message.Samples.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 });
        Assert.Equal(seconds, message.Seconds, 0.01);
        Assert.Equal(hertz, cycles / message.Seconds, hertz * 0.06);
        Assert.Equal(0, Voice.PlayStart(m_Files["message.wav"], 0));
        m_Host.Until(() => !Voice.IsPlaying());
        // A file holding only the four letters RIFF has no audio, so playing it is refused with
        // -1.
        Assert.Equal(-1, Voice.PlayStart(m_Files.Write("broken.wav", "RIFF"), 0));
    }

    /// <summary>
    /// A null expectation means that no answer has come yet: a refusal is still open after 10.1
    /// seconds and has arrived by 10.3.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, "Granted Permission already granted")]
    [InlineData(true, true, 0.3f, "Granted Permission granted by user")]
    [InlineData(true, false, 10.1f, null)]
    [InlineData(true, false, 10.3f, "Denied Permission denied by user")]
    public void The_microphone_check_answers_its_latest_callback_once(bool withheld, bool grants, float seconds, string? expected)
    {
        var activity = PhoneBridge.Service<ActivityService>();
        activity.GrantsRequests = grants;
        var answers = new List<string>();
        if (withheld)
        {
            activity.WithheldPermissions.Add("android.permission.RECORD_AUDIO");
            // The second check below replaces this callback. If both were called, SingleOrDefault
            // would throw.
            Voice.CheckMicrophonePermission((_, _) => answers.Add("replaced"));
        }
        Voice.CheckMicrophonePermission((result, message) => answers.Add($"{result} {message}"));
        m_Host.Seconds(seconds);

        Assert.Equal(expected, answers.SingleOrDefault());
    }

    [Fact]
    public void Headphone_changes_reach_the_first_callback_until_stopped()
    {
        var headphones = PhoneBridge.Service<HeadphoneService>();
        headphones.Plugged = false;
        var changes = new List<bool>();
        // The first callback stays in place, so the second Start must not take over. Unplugging
        // happens after Stop and goes unheard, which leaves a single true.
        HeadphoneStateService.Start(changes.Add);
        HeadphoneStateService.Start(_ => Assert.Fail("taken"));
        headphones.Plugged = true;
        m_Host.Frames();
        HeadphoneStateService.Stop();
        headphones.Plugged = false;
        m_Host.Frames();

        Assert.Equal([true], changes);
    }

    [Fact]
    public void Each_image_picker_gets_only_its_own_result()
    {
        string picture = PhoneBridge.Service<ImagePickerService>().PresetFile = m_Files.Write("a.png", "x");
        var results = new List<string>();
        // Both objects share the name "Picker", so a result delivered by name alone could reach
        // the wrong component.
        new SceneObject("Picker").AddComponent<ImagePicker>().onResult = _ => results.Add("wrong picker");
        var second = new SceneObject("Picker").AddComponent<ImagePicker>();
        second.onResult = results.Add;
        second.Open("{}");
        m_Host.Frames();

        Assert.Equal([picture], results);
    }
}
