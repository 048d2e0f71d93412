namespace Halcyo;

/// <summary>One run of a filter: what it reads, of which size and format, what it writes, and with which material.</summary>
internal readonly record struct FilterJob(
    FilterPasses Passes, Material Material, TargetRef Source, TargetDescription Size, TargetRef Destination, bool Clears)
{
    /// <summary>A pass between the filter's own pictures.</summary>
    public void Blit(TargetRef from, TargetRef to, int pass) => Passes.Blit(from, to, Material, pass);

    /// <summary>The last pass, from the source into the destination.</summary>
    public void Finish(int pass = 0) => Passes.Blit(Source, Destination, Material, pass, Clears);
}
