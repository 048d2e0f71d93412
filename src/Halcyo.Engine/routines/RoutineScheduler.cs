namespace Halcyo.Engine;

/// <summary>Resumes routines in the order they were started.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> s_Routines = [];

    public static void Add(Routine routine) => s_Routines.Add(routine);

    public static void Resume(ResumePoint point)
    {
        int count = s_Routines.Count;
        for (int i = 0; i < count; i++)
        {
            if (s_Routines[i].IsDue(point))
                s_Routines[i].Step();
        }
        s_Routines.RemoveAll(static routine => routine.IsDone);
    }

    public static void Clear() => s_Routines.Clear();
}
