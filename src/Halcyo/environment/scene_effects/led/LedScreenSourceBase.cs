namespace Halcyo.SceneEffects;

/// <summary>One picture that an LED screen can show: a live camera, a mirror or a fixed texture.</summary>
public abstract class LedScreenSourceBase : Component
{
    private string? m_TextureName;

    /// <summary>The current picture, or null when there is none and a backup must stand in.</summary>
    public abstract Texture? GetTexture();

    public virtual void OnBeginShowing()
    {
    }

    public virtual void OnEndShowing()
    {
    }

    /// <summary>A camera or mirror picture: a square of the base size times the ratio, made anew for every showing.</summary>
    internal RenderTexture CreateSourceTexture(int baseSize, int ratio)
    {
        int side = baseSize * ratio;
        var texture = new RenderTexture(side, side, 24)
        {
            Name = m_TextureName ??= "LedScreenRenderTex_" + InstanceId,
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Bilinear,
        };
        texture.Create();
        return texture;
    }

    internal static void ReleaseTexture(ref RenderTexture? texture)
    {
        texture?.Release();
        texture.DestroyNow();
        texture = null;
    }
}
