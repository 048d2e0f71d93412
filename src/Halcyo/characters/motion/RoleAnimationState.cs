namespace Halcyo;

public enum RoleAnimationState
{
    Idle = 0,
    Move = 1,
    Jump = 2,
    Fall = 3,
    Land = 4,
    Slide = 5,

    /// <summary>A walk to a destination is being tracked.</summary>
    NavMesh = 6,
}

public enum RoleType
{
    None = 0,
    MainRole = 1,
    Teammate = 2,
    OtherRole = 3,
}
