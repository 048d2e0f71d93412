/*
 * Stores a cube as width, mipmap flag, filter byte and six pixel arrays; ToBytes and Read must
 * keep the same order.
 */
namespace Halcyo.Engine;

public sealed partial class CubeTexture
{
    /// <summary>
    /// Starts with one pixel per face; Read then replaces size and faces.
    /// </summary>
    private CubeTexture() : this(1)
    {
    }

    /// <summary>The texture as a bundle holds it.</summary>
    internal byte[] ToBytes() => BinaryArrays.Build(writer =>
    {
        writer.Write(Width);
        writer.Write(HasMipmaps);
        writer.Write((byte)Filter);
        foreach (var face in m_Faces)
            writer.WriteArray<Color32>(face);
    });

    protected override void Read(AssetData data)
    {
        using var reader = data.OpenReader();
        int size = reader.ReadInt32();
        SetSize(size, size);
        (HasMipmaps, Filter) = (reader.ReadBoolean(), (TextureFilter)reader.ReadByte());
        for (int face = 0; face < FaceCount; face++)
            m_Faces[face] = reader.ReadArray<Color32>();
        // A size of 4 needs 16 pixels in each face.
        if (m_Faces.Any(face => face.Length != size * size))
            throw new InvalidDataException("a face has the wrong size");
    }

    protected override bool ReleaseData()
    {
        // Drops only the device's texture; GetOrCreate can rebuild it from m_Faces.
        m_Gpu.Dispose();
        return false;
    }

    protected override Asset CreateCopy()
    {
        var copy = new CubeTexture(Width, HasMipmaps) { Filter = Filter };
        // Copies the pixels themselves, so painting one cube leaves the other alone.
        for (int face = 0; face < FaceCount; face++)
            m_Faces[face].CopyTo(copy.m_Faces[face]);
        return copy;
    }
}
