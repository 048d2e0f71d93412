using System.Text;

namespace Halcyo.Engine;

/// <summary>A file's bytes as they were written: a script, a table, any binary data.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string text) => Bytes = Encoding.UTF8.GetBytes(text);

    private TextAsset()
    {
    }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>Binary data as it is, which the text constructor would change.</summary>
    public static TextAsset FromBytes(byte[] bytes) => new() { Bytes = bytes };

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    protected override void Read(AssetData data) => Bytes = data.Bytes;

    protected override Asset CreateCopy() => new TextAsset { Bytes = [.. Bytes] };
}
