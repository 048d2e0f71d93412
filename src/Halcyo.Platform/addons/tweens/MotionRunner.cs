/*
 * Drives the motions of one engine run from a single component that outlives scene changes. Run
 * creates it when there is none or it has been destroyed, and Update advances its list. Stop only
 * marks motions; the list shrinks at the end of Update, so callbacks may start or stop motions
 * during the loop.
 */
namespace Halcyo.Platform;

/// <summary>Advances all motions once a frame in the order they were started, so that the latest has the last word.</summary>
internal sealed class MotionRunner : Component
{
    private readonly List<Motion> m_Motions = [];

    private static MotionRunnerHolder S => EngineRun.Get<MotionRunnerHolder>();

    public static Motion Run(Motion motion)
    {
        var state = S;
        if (state.Runner is not { } runner || !runner.Exists())
        {
            runner = state.Runner = new SceneObject("Motions").AddComponent<MotionRunner>();
            runner.SceneObject.KeepAcrossScenes();
        }
        // Must come before the Add, or the new motion, having the same owner and channel, would
        // stop itself.
        if (motion.Channel != MotionChannel.Free)
            Stop(motion.Owner, motion.Channel);
        runner.m_Motions.Add(motion);
        return motion;
    }

    public static void Stop(SceneObject owner, MotionChannel? channel)
    {
        if (S.Runner is not { } runner || !runner.Exists())
            return;
        foreach (var motion in runner.m_Motions)
        {
            if (motion.Owner == owner && (channel == null || motion.Channel == channel))
                motion.Stop();
        }
    }

    protected override void Update()
    {
        // What a callback starts waits for the next frame.
        for (int i = 0, count = m_Motions.Count; i < count; i++)
        {
            try
            {
                m_Motions[i].Advance(Time.DeltaTime);
            }
            catch (Exception error)
            {
                // Without this a motion that throws would do so again every frame.
                m_Motions[i].Stop();
                Log.Exception(error);
            }
        }
        m_Motions.RemoveAll(static motion => !motion.IsRunning);
    }
}
