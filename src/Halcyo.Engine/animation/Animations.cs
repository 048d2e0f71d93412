namespace Halcyo.Engine;

/// <summary>Something that moves on in the frame's animation step.</summary>
internal interface IAnimated
{
    void Animate(float seconds);
}

/// <summary>The frame's animation step. Events may add and remove members while it runs.</summary>
internal static class Animations
{
    private static List<IAnimated> Members => EngineRun.Get<AnimatedMembers>().List;

    public static void Add(IAnimated member) => Members.Add(member);

    public static void Remove(IAnimated member) => Members.Remove(member);

    public static void UpdateAll()
    {
        using var _ = ScratchList<IAnimated>.Rent(out var members);
        members.AddRange(Members);
        foreach (var member in members)
        {
            try
            {
                member.Animate(Time.DeltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
