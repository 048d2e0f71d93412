namespace Halcyo.Engine;

/// <summary>The bundles that one engine run has open, in order of opening; they close with the run.</summary>
internal sealed class OpenBundles : IDisposable
{
    public readonly List<Bundle> List = [];

    public void Dispose()
    {
        for (int i = List.Count - 1; i >= 0; i--)
            List[i].Close();
        List.Clear();
    }
}
