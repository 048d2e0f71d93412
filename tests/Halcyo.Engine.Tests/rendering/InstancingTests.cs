/*
 * Draws three quads that share one material and mesh, with instancing on and then off, and checks
 * that the draw call count changes from one to three while the picture stays the same.
 */
namespace Halcyo.Engine.Tests;

public sealed class InstancingTests : Stage
{
    // Each quad's tint comes from its property block: per instance when drawn together, from the block when drawn alone.
    private const string Tinted = """
        #pragma instanced _Tint
        varying vec4 v_Tint;

        @vertex
        uniform vec4 _Tint;

        void main()
        {
            gl_Position = ClipPosition();
        #ifdef INSTANCING
            v_Tint = InstanceVector(0);
        #else
            v_Tint = _Tint;
        #endif
        }

        @fragment
        void main() { o_Color = v_Tint; }
        """;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void Renderers_that_share_an_instanced_material_and_mesh_draw_at_once_each_in_its_place_and_colour(
        bool isInstanced, int drawCalls)
    {
        var material = new Material(Shader.FromSource(Tinted)) { EnableInstancing = isInstanced };
        Color[] tints = [Color.Red, Color.Green, Color.Blue];
        for (int i = 0; i < tints.Length; i++)
        {
            var block = new PropertyBlock();
            block.SetColor("_Tint", tints[i]);
            AddQuad(material, x: -0.6f + 0.6f * i, size: 0.4f).SetPropertyBlock(block);
        }

        var picture = Host.Capture();
        Assert.Equal(drawCalls, RenderStatistics.DrawCalls);
        // Quad centres lie at world x -0.6, 0 and 0.6, and the view runs from -1 to 1, so viewport
        // x is (x + 1) / 2: 0.2, 0.5 and 0.8. The black probe at 0.35 is world x -0.3, in the gap
        // between -0.4 and -0.2.
        for (int i = 0; i < tints.Length; i++)
            ColorAssert.Near(tints[i], picture.At((0.4f + 0.6f * i) / 2f, 0.5f));
        ColorAssert.Near(Color.Black, picture.At(0.35f, 0.5f));
    }
}
