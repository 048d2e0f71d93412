using System.Diagnostics.CodeAnalysis;

namespace Halcyo.Engine;

public sealed partial class Shader
{
    private Shader() => (m_Definition, Passes) = (null!, []);

    /// <summary>The built-in shader "shaders/NAME", or else a loaded one of that name; null when there is none.</summary>
    public static Shader? Find(string name) =>
        BuiltIn.Load<Shader>($"shaders/{name}") ?? ListAll<Shader>().Find(shader => shader.Name == name);

    /// <summary>A shader as a bundle holds it.</summary>
    internal static byte[] ToBytes(ShaderText source) => BinaryArrays.Build(writer =>
    {
        writer.Write(source.Text);
        writer.Write(string.Join('\n', source.Files));
    });

    protected override void Read(AssetData data)
    {
        using var reader = data.OpenReader();
        Define(new ShaderText(reader.ReadString(), reader.ReadString().Split('\n')));
    }

    protected override Asset CreateCopy() => new Shader(m_Definition.Source);

    [MemberNotNull(nameof(m_Definition), nameof(Passes))]
    private void Define(ShaderText source)
    {
        m_Definition = Own(ShaderParser.Parse(source));
        Name = m_Definition.Name;
        Passes = m_Definition.Levels[0].Passes;
    }
}
