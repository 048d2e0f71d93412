namespace Halcyo.Engine;

/// <summary>The bundle of built-in resources that one engine run has open, and its paths by their stem.</summary>
internal sealed class BuiltInResources
{
    public Bundle? Bundle;
    public ILookup<string, string> PathsByStem = Array.Empty<string>().ToLookup(path => path);
}
