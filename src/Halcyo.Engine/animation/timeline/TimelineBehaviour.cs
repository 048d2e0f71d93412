namespace Halcyo.Engine;

/// <summary>What a clip does while a timeline plays it. Its stored members come from the template of the clip's asset.</summary>
public abstract class TimelineBehaviour
{
    /// <summary>
    /// Runs in every frame in which the play head is within the clip. <paramref name="playerData"/> is what the director binds
    /// to the track, or null.
    /// </summary>
    public virtual void ProcessFrame(Playable playable, FrameInfo info, EngineObject? playerData)
    {
    }

    /// <summary>Runs when the director stops, or lets go of the timeline.</summary>
    public virtual void OnGraphStop(Playable playable)
    {
    }
}

/// <summary>A frame as a clip's behaviour sees it: the clip's weight, and the seconds since the last frame.</summary>
public readonly record struct FrameInfo(float Weight, float DeltaTime);
