namespace Halcyo.Engine;

/// <summary>The GLSL that stands in front of every stage.</summary>
internal static class ShaderPrelude
{
    public const string DefaultVertex = "void main() { gl_Position = ClipPosition(); v_Uv = a_Uv; v_Color = a_Color; }\n";

    public static string Text { get; } = ReadText();

    private static string ReadText()
    {
        using var reader = new StreamReader(typeof(Shader).Assembly.GetManifestResourceStream("Prelude.glsl")!);

        // The number is that of no author's file, so a clash with the prelude is not blamed on one of their lines.
        return "#line 1 9999\n" + reader.ReadToEnd();
    }
}
