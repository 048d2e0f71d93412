namespace Halcyo;

/// <summary>The target that one engine run's billboards face in place of their own, while it exists.</summary>
internal sealed class BillboardTarget
{
    public Transform? Custom;
}
