/*
 * Pairs engine value types with records that copy their components on construction and rebuild the
 * value in Deserialize. Serializer creates the records through its converter table and calls
 * Deserialize when an edit is written. A record is a snapshot: later changes to the engine value
 * do not reach it. TBounds and TMatrix4x4 are made of smaller records and use their typed
 * ToEngineType, which avoids casting from object.
 */
namespace Halcyo.RemoteInspector.Types;

/// <summary>A record that carries one of the engine's value types over the wire.</summary>
public interface ISerializable
{
    /// <summary>
    /// The value records ignore the serializer; TArray needs it to convert its elements.
    /// </summary>
    object? Deserialize(Serializer serializer);
}

public class TVector2(Vector2 value) : ISerializable
{
    public float x = value.X, y = value.Y;

    public object Deserialize(Serializer serializer) => new Vector2(x, y);
}

public class TVector3(Vector3 value) : ISerializable
{
    public float x = value.X, y = value.Y, z = value.Z;

    public Vector3 ToEngineType() => new(x, y, z);

    public object Deserialize(Serializer serializer) => ToEngineType();
}

public class TVector4(Vector4 value) : ISerializable
{
    public float x = value.X, y = value.Y, z = value.Z, w = value.W;

    public Vector4 ToEngineType() => new(x, y, z, w);

    public object Deserialize(Serializer serializer) => ToEngineType();
}

public class TQuaternion(Quaternion value) : ISerializable
{
    public float x = value.X, y = value.Y, z = value.Z, w = value.W;

    public object Deserialize(Serializer serializer) => new Quaternion(x, y, z, w);
}

public class TColor(Color value) : ISerializable
{
    public float r = value.R, g = value.G, b = value.B, a = value.A;

    public object Deserialize(Serializer serializer) => new Color(r, g, b, a);
}

/// <summary>
/// Kept apart from TColor because Serializer.TryFit accepts only a value of the member's own type:
/// a Color32 member needs a Color32 back.
/// </summary>
public class TColor32(Color32 value) : ISerializable
{
    public byte r = value.R, g = value.G, b = value.B, a = value.A;

    public object Deserialize(Serializer serializer) => new Color32(r, g, b, a);
}

public class TRect(Rect value) : ISerializable
{
    public float x = value.X, y = value.Y, width = value.Width, height = value.Height;

    public Rect ToEngineType() => new(x, y, width, height);

    public object Deserialize(Serializer serializer) => ToEngineType();
}

public class TBounds(Bounds value) : ISerializable
{
    public TVector3 center = new(value.Center), size = new(value.Size);

    public Bounds ToEngineType() => new(center.ToEngineType(), size.ToEngineType());

    public object Deserialize(Serializer serializer) => ToEngineType();
}

/// <summary>
/// On the wire the translation is the last column; the engine's matrices act on row vectors, so its rows are these columns.
/// </summary>
public class TMatrix4x4(Matrix4x4 value) : ISerializable
{
    /// <summary>
    /// Rows are copied as they stand, without transposing: a translation by (5, 6, 7) is the
    /// engine's W row and travels as col3 with x 5, y 6, z 7, w 1.
    /// </summary>
    public TVector4 col0 = new(value.X), col1 = new(value.Y), col2 = new(value.Z), col3 = new(value.W);

    public Matrix4x4 ToEngineType() =>
        Matrix4x4.Create(col0.ToEngineType(), col1.ToEngineType(), col2.ToEngineType(), col3.ToEngineType());

    public object Deserialize(Serializer serializer) => ToEngineType();
}
