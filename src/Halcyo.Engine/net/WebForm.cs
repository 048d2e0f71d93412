using System.Net;
using System.Text;

namespace Halcyo.Engine;

/// <summary>Fields to post, in the order they were added: URL-encoded, or multipart as soon as one of them is a file.</summary>
public sealed class WebForm
{
    private readonly List<Field> m_Fields = [];
    private readonly string m_Boundary = Guid.NewGuid().ToString("N");

    public string ContentType =>
        IsMultipart ? $"multipart/form-data; boundary={m_Boundary}" : "application/x-www-form-urlencoded";

    /// <summary>Set it to have plain fields sent as parts too.</summary>
    public bool IsMultipart { get => field || m_Fields.Exists(entry => entry.FileName != null); init; }

    public WebForm AddField(string name, string? value)
    {
        m_Fields.Add(new Field(name, Encoding.UTF8.GetBytes(value ?? ""), null, "text/plain; charset=utf-8"));
        return this;
    }

    public WebForm AddFile(
        string name, byte[] bytes, [NotAFilePath] string fileName, string contentType = "application/octet-stream")
    {
        m_Fields.Add(new Field(name, bytes, fileName, contentType));
        return this;
    }

    public byte[] Encode() =>
        IsMultipart ? EncodeMultipart() : Encoding.ASCII.GetBytes(string.Join('&', m_Fields.Select(UrlEncode)));

    private static string UrlEncode(Field field) =>
        $"{WebUtility.UrlEncode(field.Name)}={WebUtility.UrlEncode(Encoding.UTF8.GetString(field.Bytes))}";

    // A name must not be able to end its quotes or its header line.
    private static string Escape(string text) => text.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A");

    private byte[] EncodeMultipart()
    {
        using var body = new MemoryStream();
        foreach (Field field in m_Fields)
        {
            string file = field.FileName == null ? "" : $"; filename=\"{Escape(field.FileName)}\"";
            body.Write(Encoding.UTF8.GetBytes(
                $"--{m_Boundary}\r\nContent-Disposition: form-data; name=\"{Escape(field.Name)}\"{file}\r\n" +
                $"Content-Type: {Escape(field.ContentType)}\r\n\r\n"));
            body.Write(field.Bytes);
            body.Write("\r\n"u8);
        }

        body.Write(Encoding.ASCII.GetBytes($"--{m_Boundary}--\r\n"));
        return body.ToArray();
    }

    private sealed record Field(string Name, byte[] Bytes, string? FileName, string ContentType);
}
