namespace Halcyo;

/// <summary>How much <c>PhysFS.GetDirectFile</c> checks before it hands out an offset.</summary>
public enum PhyFSDirectFileType
{
    /// <summary>A package that was replaced on disk since it was mounted is offered as a stream only.</summary>
    Normal = 0,

    /// <summary>Packages are trusted not to change while they are mounted.</summary>
    Fast = 1,
}
