/*
 * Renders a voice into an output block. MixInto finds the stereo gains for both ends of the block
 * from volume, scenery, placement and the two fades, and Add resamples the waveform while gliding
 * between them. Position, fades, gains and filter state carry over in fields, so blocks must be
 * mixed once each and in order.
 */
namespace Halcyo.Sound;

internal sealed partial class Voice
{
    /// <summary>
    /// Adds the next frames to the block. Gains glide from those of the last block, so no change is heard as a step.
    /// </summary>
    public void MixInto(Span<Vector2> block, in SoundPose listener, SoundObject global)
    {
        // A fully paused voice returns before its fades and position move, so it later resumes at
        // the same sample.
        if (HasEnded || m_Pause.HasFallen)
            return;

        var source = Posting.Source;
        var gains = new Vector2(GetVolume(global) * Acoustics.GainThroughScenery(source));
        bool isPlaced = false;
        if (Posting.Event.Description.Range is [var near, var far] && source.Poses.Count > 0)
        {
            gains *= Acoustics.Place(source, listener, near, far);
            isPlaced = true;
        }

        // Read before the fades advance, so that a first block with a fade-in starts from 0. Null
        // means no block has been mixed yet; Seek stores zero instead, which forces a rise from
        // silence.
        var from = m_Gains ?? gains * (m_Presence.Level * m_Pause.Level);
        m_Presence.Advance(block.Length);
        m_Pause.Advance(block.Length);
        var to = gains * (m_Presence.Level * m_Pause.Level);
        m_Gains = to;

        // A voice that cannot be heard only keeps time.
        if (!from.Equals(Vector2.Zero) || !to.Equals(Vector2.Zero))
            Add(block, from, to, Acoustics.TrebleThroughScenery(source), asMono: isPlaced);
        // Add works on a local copy of the position, so this line alone moves the voice, heard or
        // not. Without a loop the position may pass the last frame, which is how HasEnded knows
        // that the sound is over.
        m_Position += m_Step * block.Length;
        WrapLoop();
    }

    private float GetVolume(SoundObject global)
    {
        float volume = Posting.Event.Description.Volume;
        foreach (var curve in Posting.Event.VolumeCurves)
        {
            // The object's own value wins over the global one, and the curve's default serves when
            // neither is set. Curves multiply: two that yield 0.5 leave a quarter of the volume.
            bool isSet = Posting.Source.TryGetParameter(curve.Parameter, out float value)
                || global.TryGetParameter(curve.Parameter, out value);
            volume *= curve.Evaluate(isSet ? value : curve.DefaultValue);
        }
        return volume;
    }

    // Runs for every frame of every audible voice.
    private void Add(Span<Vector2> block, Vector2 gains, Vector2 finalGains, float treble, bool asMono)
    {
        float[] samples = Waveform.Samples;
        int channels = Waveform.Channels;
        int frames = Waveform.Frames;
        // The neighbour of the last frame: the first frame in a loop, otherwise the last frame
        // itself, so interpolation does not read past the samples.
        int afterLast = IsLooping ? 0 : frames - 1;
        var glide = (finalGains - gains) / block.Length;
        var filtered = m_Filtered;
        double position = m_Position;
        double step = m_Step;
        foreach (ref var output in block)
        {
            if (position >= frames)
            {
                if (!IsLooping)
                    break;
                position %= frames;
            }
            int frame = (int)position;
            int at = frame * channels;
            int next = (frame + 1 < frames ? frame + 1 : afterLast) * channels;
            // With one channel both indices coincide and the sample feeds both sides; with two
            // they are left and right.
            var before = new Vector2(samples[at], samples[at + channels - 1]);
            var after = new Vector2(samples[next], samples[next + channels - 1]);
            // Linear interpolation: position 10.25 takes three quarters of frame 10 and a quarter
            // of frame 11.
            var value = before + (after - before) * (float)(position - frame);
            // A placed sound has its left and right balance in the gains already, so its own
            // channels are averaged first.
            if (asMono)
                value = new Vector2((value.X + value.Y) * 0.5f);
            filtered += (value - filtered) * treble;
            // Stepping before use makes the last frame of the block land on the final gains, where
            // the next block starts.
            gains += glide;
            output += filtered * gains;
            position += step;
        }

        // In silence the filter would sink into denormal numbers, which are slow.
        m_Filtered = filtered.LengthSquared() < 1e-20f ? Vector2.Zero : filtered;
    }
}
