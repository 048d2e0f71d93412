/*
 * Steps the current run's routines that are due at a resume point, then drops finished ones.
 */
namespace Halcyo.Engine;

/// <summary>Resumes routines in the order they were started.</summary>
internal static class RoutineScheduler
{
    private static List<Routine> Routines => EngineRun.Get<ScheduledWork>().Routines;

    public static void Add(Routine routine) => Routines.Add(routine);

    public static void Resume(ResumePoint point)
    {
        var routines = Routines;
        // Fixed before the loop, so a routine added during a step waits for a later call.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            if (routines[i].IsDue(point))
                routines[i].Step();
        }
        // Removing only after the loop keeps indexes steady while steps end routines.
        routines.RemoveAll(static routine => routine.IsDone);
    }
}
