namespace Halcyo;

/// <summary>Paints nine soft circles, three by three, into a texture of its own for its material.</summary>
public sealed class ProceduralTextureGeneration : Component
{
    private static readonly int s_MainTexId = Shader.IdOf("_MainTex");

    public Material? material;
    private int m_textureWidth = 512;
    private Color m_backgroundColor = Color.White;
    private Color m_circleColor = new Color32(255, 235, 4, 255);
    private float m_blurFactor = 2f;
    private Texture2D? m_generatedTexture;

    public int textureWidth { get => m_textureWidth; set => Change(out m_textureWidth, value); }

    public Color backgroundColor { get => m_backgroundColor; set => Change(out m_backgroundColor, value); }

    public Color circleColor { get => m_circleColor; set => Change(out m_circleColor, value); }

    public float blurFactor { get => m_blurFactor; set => Change(out m_blurFactor, value); }

    public Texture2D? GeneratedTexture => m_generatedTexture;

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

    protected override void OnDestroy() => m_generatedTexture.Destroy();

    private void _UpdateMaterial()
    {
        if (!material.Exists())
            return;
        m_generatedTexture.Destroy();
        m_generatedTexture = _GenerateProceduralTexture();
        material.SetTexture(s_MainTexId, m_generatedTexture);
    }

    private Texture2D _GenerateProceduralTexture()
    {
        int w = Math.Max(m_textureWidth, 1);
        var texture = new Texture2D(w, w) { Name = "Procedural circles" };
        float radius = w / 10f, spacing = w * 0.25f, edge = 1f / m_blurFactor;
        var pixels = new Color32[w * w];
        for (int y = 0; y < w; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var pixel = m_backgroundColor;
                for (int k = 1; k <= 3; k++)
                {
                    for (int l = 1; l <= 3; l++)
                    {
                        float distance = Vector2.Distance(new Vector2(x, y), new Vector2(spacing * k, spacing * l));
                        float t = Maths.SmoothStep(0f, 1f, edge * (distance - radius));
                        var circle = Color.Lerp(m_circleColor, pixel.WithAlpha(0f), t);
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

    private void Change<T>(out T setting, T value)
    {
        setting = value;
        _UpdateMaterial();
    }
}
