namespace Halcyo.Engine;

/// <summary>The part of a load that runs on another thread.</summary>
internal readonly struct BackgroundRead<T>(Func<T> read)
{
    private readonly Task<T> m_Task = Task.Run(read);

    /// <summary>On a fixed clock the next frame waits for the read, so that a run does not depend on the disk's speed.</summary>
    public bool IsReady => m_Task.IsCompleted || Clock.FixedStep is not null;

    /// <summary>Blocks until the read has ended, and throws what it threw.</summary>
#pragma warning disable RS0030 // Taking the result is the moment the frame needs it: on a fixed clock it waits on purpose.
    public T Take() => m_Task.GetAwaiter().GetResult();
#pragma warning restore RS0030
}
