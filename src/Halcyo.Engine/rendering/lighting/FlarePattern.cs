namespace Halcyo.Engine;

public enum FlareShape { Glow, Disc, Ring, Star }

/// <summary>
/// The spots that a <see cref="LightFlare"/> strings along the line from its light through the picture's middle.
/// </summary>
public sealed class FlarePattern : DataAsset
{
    public List<Spot> Spots = [];

    public sealed class Spot
    {
        public FlareShape Shape;

        /// <summary>0 is at the light, 1 in the middle of the picture.</summary>
        public float Position;

        /// <summary>The diameter over the picture's height.</summary>
        public float Size = 0.1f;

        public Color Color = Color.White;
    }
}
