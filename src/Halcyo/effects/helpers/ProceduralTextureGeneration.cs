/*
 * Computes its picture on the CPU, pixel by pixel, and hands it to the material as its main
 * texture. Start looks for a material if none is assigned and builds the first texture; after that
 * each property setter goes through Change, which stores the value and rebuilds at once.
 * _UpdateMaterial is the one path that replaces the texture, which belongs to this component until
 * OnDestroy.
 */
namespace Halcyo;

/// <summary>Paints nine soft circles, three by three, into a texture of its own for its material.</summary>
public sealed class ProceduralTextureGeneration : Component
{
    private static readonly int s_MainTexId = Shader.IdOf("_MainTex");

    public Material? material;
    private int m_TextureWidth = 512;
    private Color m_BackgroundColor = Color.White;
    private Color m_CircleColor = new Color32(255, 235, 4, 255);
    private float m_BlurFactor = 2f;
    private Texture2D? m_GeneratedTexture;

    public int textureWidth { get => m_TextureWidth; set => Change(out m_TextureWidth, value); }

    public Color backgroundColor { get => m_BackgroundColor; set => Change(out m_BackgroundColor, value); }

    public Color circleColor { get => m_CircleColor; set => Change(out m_CircleColor, value); }

    public float blurFactor { get => m_BlurFactor; set => Change(out m_BlurFactor, value); }

    public Texture2D? GeneratedTexture => m_GeneratedTexture;

    protected override void Start()
    {
        if (material is null)
        {
            if (GetComponent<Renderer>() is not { } renderer)
            {
                Logger.LogWarning("Cannot find a renderer.");
                return;
            }
            material = renderer.SharedMaterial;
        }
        _UpdateMaterial();
    }

    protected override void OnDestroy() => m_GeneratedTexture.Destroy();

    private void _UpdateMaterial()
    {
        if (!material.Exists())
            return;
        // The old texture goes before its replacement is made, or each changed setting would leave
        // one behind.
        m_GeneratedTexture.Destroy();
        m_GeneratedTexture = _GenerateProceduralTexture();
        material.SetTexture(s_MainTexId, m_GeneratedTexture);
    }

    private Texture2D _GenerateProceduralTexture()
    {
        int w = Math.Max(m_TextureWidth, 1);
        var texture = new Texture2D(w, w) { Name = "Procedural circles" };
        // At a width of 512 the radius is 51.2 and the centres lie at 128, 256 and 384 on both
        // axes. A blur factor of 2 makes edge 0.5, so the rim fades out between distances 51.2 and
        // 53.2.
        float radius = w / 10f, spacing = w * 0.25f, edge = 1f / m_BlurFactor;
        var pixels = new Color32[w * w];
        for (int y = 0; y < w; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var pixel = m_BackgroundColor;
                for (int k = 1; k <= 3; k++)
                {
                    for (int l = 1; l <= 3; l++)
                    {
                        float distance = Vector2.Distance(new Vector2(x, y), new Vector2(spacing * k, spacing * l));
                        float t = Maths.SmoothStep(0f, 1f, edge * (distance - radius));
                        // With an opaque circle colour the alpha here is 1 - t: 1 inside the
                        // circle and 0 past the rim, where the next blend leaves the pixel as it
                        // was.
                        var circle = Color.Lerp(m_CircleColor, pixel.WithAlpha(0f), t);
                        pixel = Color.Lerp(pixel, circle, circle.A);
                    }
                }
                pixels[y * w + x] = pixel;
            }
        }
        texture.SetPixels32(pixels);
        texture.Upload();
        return texture;
    }

    /// <summary>
    /// Writes the caller's field through the out parameter first, because the rebuild reads the
    /// fields. While there is no material, only the value is stored.
    /// </summary>
    private void Change<T>(out T setting, T value)
    {
        setting = value;
        _UpdateMaterial();
    }
}
