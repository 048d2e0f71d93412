/*
 * Gives typed access to a material's values by id or by name. Reads go through SourceOf, which
 * picks between the material's own values and the shader's defaults, while writes go only to the
 * material's own, so a shared shader is never changed from here. A texture's scale and offset
 * share one vector, kept under a separate id that Shader.TilingIdOf derives from the texture's.
 */
namespace Halcyo.Engine;

public sealed partial class Material
{
    /// <summary>The value "_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderIds.Color);
        set => SetColor(ShaderIds.Color, value);
    }

    /// <summary>The value "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderIds.MainTexture);
        set => SetTexture(ShaderIds.MainTexture, value);
    }

    /// <summary>Whether the shader declares the property or the material has a value for it.</summary>
    public bool HasProperty(int id) => SourceOf(id).Has(id);

    public bool HasProperty(string name) => HasProperty(Shader.IdOf(name));

    public float GetFloat(int id) => SourceOf(id).GetFloat(id);

    public float GetFloat(string name) => GetFloat(Shader.IdOf(name));

    public void SetFloat(int id, float value) => Values.SetFloat(id, value);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public Color GetColor(int id) => SourceOf(id).GetColor(id);

    public Color GetColor(string name) => GetColor(Shader.IdOf(name));

    public void SetColor(int id, Color value) => Values.SetColor(id, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public Vector4 GetVector(int id) => SourceOf(id).GetVector(id);

    public Vector4 GetVector(string name) => GetVector(Shader.IdOf(name));

    public void SetVector(int id, Vector4 value) => Values.SetVector(id, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public Matrix4x4 GetMatrix(int id) => SourceOf(id).GetMatrix(id);

    public Matrix4x4 GetMatrix(string name) => GetMatrix(Shader.IdOf(name));

    public void SetMatrix(int id, Matrix4x4 value) => Values.SetMatrix(id, value);

    public void SetMatrix(string name, Matrix4x4 value) => Values.SetMatrix(name, value);

    public Texture? GetTexture(int id) => SourceOf(id).GetTexture(id);

    public Texture? GetTexture(string name) => GetTexture(Shader.IdOf(name));

    /// <summary>
    /// Null is stored as a value too; only a real texture is asked to load first.
    /// </summary>
    public void SetTexture(int id, Texture? value)
    {
        value?.EnsureLoaded();
        Values.SetTexture(id, value);
    }

    /// <summary>
    /// Goes through the overload by id, not straight to Values as the other setters by name do, so
    /// that the texture is loaded here as well.
    /// </summary>
    public void SetTexture(string name, Texture? value) => SetTexture(Shader.IdOf(name), value);

    public void SetFloatArray(int id, ReadOnlySpan<float> values) => Values.SetFloatArray(id, values);

    public void SetFloatArray(string name, ReadOnlySpan<float> values) => Values.SetFloatArray(name, values);

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values) => Values.SetVectorArray(id, values);

    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => Values.SetVectorArray(name, values);

    public Vector2 GetTextureScale(int id) => GetTiling(id).XY;

    public Vector2 GetTextureScale(string name) => GetTextureScale(Shader.IdOf(name));

    /// <summary>
    /// Writes the whole vector back with the offset it had. If that offset came from the shader's
    /// defaults, the material now holds its own copy of it.
    /// </summary>
    public void SetTextureScale(int id, Vector2 value) =>
        SetVector(Shader.TilingIdOf(id), GetTiling(id) with { X = value.X, Y = value.Y });

    public void SetTextureScale(string name, Vector2 value) => SetTextureScale(Shader.IdOf(name), value);

    public Vector2 GetTextureOffset(int id) => new(GetTiling(id).Z, GetTiling(id).W);

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shader.IdOf(name));

    public void SetTextureOffset(int id, Vector2 value) =>
        SetVector(Shader.TilingIdOf(id), GetTiling(id) with { Z = value.X, W = value.Y });

    public void SetTextureOffset(string name, Vector2 value) => SetTextureOffset(Shader.IdOf(name), value);

    /// <summary>
    /// Scale is in X and Y, offset in Z and W. With no value in the material or shader it is (1, 1,
    /// 0, 0), so setting a scale of (2, 3) stores (2, 3, 0, 0), and an offset of (0.5, 0) after
    /// that gives (2, 3, 0.5, 0).
    /// </summary>
    private Vector4 GetTiling(int textureId) =>
        Shader.TilingIdOf(textureId) is var id && HasProperty(id) ? GetVector(id) : new Vector4(1f, 1f, 0f, 0f);

    /// <summary>
    /// The choice is made for each id: a value set on the material wins, even one equal to the
    /// default. Without a shader the material's own values answer, also for an id they do not hold.
    /// </summary>
    private ShaderValues SourceOf(int id) => Values.Has(id) || m_Shader is null ? Values : m_Shader.Defaults;
}
