namespace Halcyo.Engine;

/// <summary>
/// A call by name that a clip makes on the animated object when playback passes its time. The method may take the event
/// itself, its <see cref="Text"/>, its <see cref="Number"/>, or nothing.
/// </summary>
public sealed class ClipEvent
{
    private object? m_BoxedNumber;

    [Stored]
    public string Method { get; init; } = "";

    /// <summary>In seconds from the start of the clip.</summary>
    [Stored]
    public float Time { get; init; }

    [Stored]
    public string Text { get; init; } = "";

    [Stored]
    public float Number { get; init; }

    /// <summary>Whether it is an error that no component has the method.</summary>
    [Stored]
    public bool NeedsReceiver { get; init; } = true;

    /// <summary>The clip whose playback raised the event last.</summary>
    public AnimationClip? Clip { get; private set; }

    internal void Raise(AnimationClip clip, SceneObject target)
    {
        bool isReceived = false;
        foreach (var component in target.Components)
        {
            if (!component.Exists() || Messages.ParameterTypeOf(component, Method) is not { } parameter)
                continue;
            Clip = clip;
            isReceived |= Messages.Deliver(component, Method, ArgumentFor(parameter));
        }
        if (!isReceived && NeedsReceiver)
            Log.Error($"{target.Path}: no component receives the event {Method} of the clip \"{clip.Name}\".");
    }

    private object ArgumentFor(Type parameter) =>
        parameter == typeof(string) ? Text : parameter == typeof(float) ? m_BoxedNumber ??= Number : this;
}
