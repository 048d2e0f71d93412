namespace Halcyo.Engine;

/// <summary>One clip of a <see cref="ClipPlayer"/>, by its name, with its own speed and wrap mode.</summary>
public sealed class ClipState
{
    private Playhead m_Head;

    internal ClipState(AnimationClip clip) => (Clip, Name) = (clip, clip.Name);

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the player's speed; a negative speed plays backwards from the end.</summary>
    public float Speed { get; set; } = 1f;

    public WrapMode Wrap { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds of one pass.</summary>
    public float Length => Playhead.LengthOf(Clip);

    /// <summary>In passes of the clip: 1.5 is the middle of the second.</summary>
    public float NormalizedTime
    {
        get => (float)m_Head.Passes;
        set => m_Head = new(value) { Loops = Loops };
    }

    internal ref readonly Playhead Head => ref m_Head;

    private bool? Loops => Wrap switch { WrapMode.Loop => true, WrapMode.Once or WrapMode.Hold => false, _ => null };

    internal void Rewind(float speed) => NormalizedTime = speed < 0f ? 1f : 0f;

    /// <summary>Moves on, and stops at the end of a clip that plays once.</summary>
    internal void Advance(float seconds, List<DueEvent> due)
    {
        m_Head = m_Head with { Loops = Loops };
        m_Head.Advance(Clip, (double)seconds * Speed, due);
        bool isWithin = seconds * Speed < 0f ? m_Head.Passes > 0 : m_Head.Passes < 1;
        IsPlaying = Wrap == WrapMode.Hold || (Loops ?? Clip.Loops) || isWithin;
    }
}
