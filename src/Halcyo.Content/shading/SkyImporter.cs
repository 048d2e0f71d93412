namespace Halcyo.Content;

/// <summary>Paints the cube texture that a ".sky" file describes: a gradient under a layer of soft clouds.</summary>
internal sealed class SkyImporter : IImporter
{
    public IEnumerable<string> Extensions => [".sky"];

    public void Import(ImportContext context)
    {
        var sky = context.ReadAs<Sky>();
        if (sky.Colors is null || sky.Size is < 1 or > 2048)
            throw new ContentException("a sky needs \"colors\", and a size from 1 to 2048");
        var cube = new CubeTexture(sky.Size);
        cube.Paint(sky.ColorAt);
        context.AddCubeTexture(cube);
    }

    private sealed class Sky
    {
        /// <summary>From the horizon to the zenith.</summary>
        public Gradient? Colors = null;

        public int Size = 384;
        public float CloudCover = 0f;
        public Color CloudColor = Color.White;
        public Color CloudShade = Color.Gray;

        /// <summary>How much of the sun shows where there is no cloud. It is stored in alpha.</summary>
        public float Sun = 1f;

        public int Seed = 0;

        public Color ColorAt(Vector3 direction)
        {
            var clear = Colors!.Evaluate(Maths.Clamp01(direction.Y)).WithAlpha(Sun);
            if (direction.Y <= 0f)
                return clear;

            // A cloud is bright where it thins out upwards, and shaded below.
            float density = DensityAt(direction);
            float shade = Maths.Clamp01(0.25f + (DensityAt(direction + Vector3.Up * 0.025f) - density) * 5f + density * 1.2f);
            float cover = Maths.SmoothStep(0f, 1f, density / 0.11f) * Maths.SmoothStep(0f, 1f, direction.Y / 0.14f);
            return Color.Lerp(clear, Color.Lerp(CloudColor, CloudShade, shade).WithAlpha(Sun * 0.25f), cover * 0.95f);
        }

        // The layer is a shallow dome, so that clouds shrink towards the horizon without becoming mere lines.
        private float DensityAt(Vector3 direction) =>
            Noise.Fractal(direction.XZ / (direction.Y + 0.28f) * 2.2f, 5, Seed) - (1f - CloudCover);
    }
}
