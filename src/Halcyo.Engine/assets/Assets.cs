namespace Halcyo.Engine;

public static class Assets
{
    /// <summary>
    /// At the beginning of the next frame, frees every asset and template that nothing refers to any more. It runs a full
    /// garbage collection, so keep it for loading screens.
    /// </summary>
    public static AsyncOperation SweepUnused() => new Sweep();

    private sealed class Sweep : AsyncOperation
    {
        public Sweep() => Begin();

        protected override void Advance()
        {
            ObjectRegistry.Sweep();
            Complete();
        }
    }
}
