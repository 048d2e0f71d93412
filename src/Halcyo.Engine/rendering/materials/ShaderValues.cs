using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>
/// Named values for shaders. Each can be addressed by its name or, faster, by <see cref="Shader.IdOf"/>. Arrays are copied;
/// a value that was never set reads as zero or null.
/// </summary>
public class ShaderValues
{
    private static long s_LastStamp;

    private readonly Dictionary<int, ShaderValue> m_Values = [];

    public bool IsEmpty => m_Values.Count == 0;

    /// <summary>Changes with every write, and is never that of other values unless both are empty.</summary>
    internal long Stamp { get; private set; }

    internal Dictionary<int, ShaderValue> Entries => m_Values;

    public bool Has(string name) => Has(Shader.IdOf(name));

    public bool Has(int id) => m_Values.ContainsKey(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.IdOf(name), value);

    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0f, 0f, 0f));

    public void SetColor(string name, Color value) => SetVector(name, value);

    public void SetColor(int id, Color value) => SetVector(id, value);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.IdOf(name), value);

    public void SetVector(int id, Vector4 value)
    {
        ref var slot = ref Write(id);
        (slot.Vector, slot.Reference) = (value, null);
    }

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.IdOf(name), value);

    public void SetMatrix(int id, Matrix4x4 value) => SetFloatArray(id, MemoryMarshal.Cast<Matrix4x4, float>(new(in value)));

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.IdOf(name), value);

    /// <summary>Null takes the value away, so that the next source in line supplies it.</summary>
    public void SetTexture(int id, Texture? value)
    {
        if (value is not null)
            Write(id).Reference = value;
        else if (m_Values.Remove(id))
            Stamp = NextStamp();
    }

    public void SetFloatArray(string name, ReadOnlySpan<float> values) => SetFloatArray(Shader.IdOf(name), values);

    public void SetFloatArray(int id, ReadOnlySpan<float> values)
    {
        ref var slot = ref Write(id);
        if (slot.Reference is not float[] floats || floats.Length < values.Length)
            slot.Reference = floats = new float[values.Length];
        values.CopyTo(floats);
        slot.Length = values.Length;
    }

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => SetVectorArray(Shader.IdOf(name), values);

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values) =>
        SetFloatArray(id, MemoryMarshal.Cast<Vector4, float>(values));

    public float GetFloat(string name) => GetVector(name).X;

    public float GetFloat(int id) => GetVector(id).X;

    public Color GetColor(string name) => GetVector(name);

    public Color GetColor(int id) => GetVector(id);

    public Vector4 GetVector(string name) => GetVector(Shader.IdOf(name));

    public Vector4 GetVector(int id) => Get(id).Vector;

    public Matrix4x4 GetMatrix(string name) => GetMatrix(Shader.IdOf(name));

    /// <summary>The identity when there is no such matrix.</summary>
    public Matrix4x4 GetMatrix(int id) =>
        MemoryMarshal.Cast<float, Matrix4x4>(Get(id).Floats) is [var matrix, ..] ? matrix : Matrix4x4.Identity;

    public Texture? GetTexture(string name) => GetTexture(Shader.IdOf(name));

    public Texture? GetTexture(int id) => Get(id).Texture is { } texture && texture.Exists() ? texture : null;

    public float[] GetFloatArray(string name) => GetFloatArray(Shader.IdOf(name));

    public float[] GetFloatArray(int id) => Get(id).Floats.ToArray();

    public Vector4[] GetVectorArray(string name) => GetVectorArray(Shader.IdOf(name));

    public Vector4[] GetVectorArray(int id) => MemoryMarshal.Cast<float, Vector4>(Get(id).Floats).ToArray();

    public void Clear()
    {
        m_Values.Clear();
        Stamp = 0;
    }

    /// <summary>Replaces all values by those of <paramref name="source"/>; null leaves none.</summary>
    public void CopyFrom(ShaderValues? source)
    {
        if (source == this)
            return;

        // Slots are overwritten, not cleared, so that a copy made every frame keeps its arrays.
        foreach (int id in m_Values.Keys)
        {
            if (source?.Has(id) != true)
                m_Values.Remove(id);
        }
        Stamp = NextStamp();
        if (source is null)
            return;
        foreach (var (id, value) in source.m_Values)
        {
            if (value.Reference is float[])
                SetFloatArray(id, value.Floats);
            else
                m_Values[id] = value;
        }
    }

    internal bool TryGet(int id, out ShaderValue value) => m_Values.TryGetValue(id, out value);

    internal ShaderValue Get(int id) => m_Values.TryGetValue(id, out var value) ? value : default;

    /// <summary>A sampler whose value is a colour reads a texture of that colour.</summary>
    internal void SetDefaultTexture(int id, Color color)
    {
        SetVector(id, color);
        SetVector(Shader.TilingIdOf(id), new Vector4(1f, 1f, 0f, 0f));
    }

    private static long NextStamp() => Interlocked.Increment(ref s_LastStamp);

    private ref ShaderValue Write(int id)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Values, id, out _);
        slot.Stamp = Stamp = NextStamp();
        return ref slot;
    }
}
