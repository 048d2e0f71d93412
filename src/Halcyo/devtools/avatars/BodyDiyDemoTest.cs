using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A panel for trying body customisation on a device: recolours the three parts of a body material and lays decals on
/// them through the decal merger. Its material and textures are set on the component in the scene.
/// </summary>
public sealed class BodyDiyDemoTest : Component
{
    private const int DecalSize = 128;

    public Material? Material;
    public Color BaseColor1 = new(1f, 0.5f, 0.5f), BaseColor2 = new(0.5f, 1f, 0.5f), BaseColor3 = new(0.5f, 0.5f, 1f);
    public Texture2D? DecalTex1, DecalTex2, DecalTex3;
    public Color DecalColor1 = Color.Red, DecalColor2 = Color.Green, DecalColor3 = Color.Blue;

    public bool UsePart1BaseColor, UsePart2BaseColor, UsePart3BaseColor;
    public Color CurBaseColor1 = s_Unused, CurBaseColor2 = s_Unused, CurBaseColor3 = s_Unused;
    public bool UsePart1Decal, UsePart2Decal, UsePart3Decal;
    public Color CurDecalColor1 = s_Unused, CurDecalColor2 = s_Unused, CurDecalColor3 = s_Unused;
    public float CurDecalPart1UVScale = 1f, CurDecalPart2UVScale = 1f, CurDecalPart3UVScale = 1f;
    public Texture2D? Part1DecalTex2D, Part2DecalTex2D, Part3DecalTex2D;
    public RenderTexture? DecalRT;

    private static readonly Color s_Unused = new(1f, 1f, 1f, 0f);

    protected override void OnImmediateGui()
    {
        if (Missing() is { } missing)
        {
            ImmediateGui.Label(new Rect(0, 0, 100, 50), missing + " is null");
            return;
        }
        var material = Material!;
        if (DecalRT is null)
        {
            var format = GraphicsInfo.Supports(TargetFormat.Rgb565) ? TargetFormat.Rgb565 : TargetFormat.Rgba32;
            DecalRT = new RenderTexture(DecalSize, DecalSize, 0, format) { Wrap = TextureWrap.Repeat, Name = "DecalRT" };
            material.EnableKeyword("QX_BODY_DIY");
        }
        BaseColorRow(material, 1, ref UsePart1BaseColor, ref CurBaseColor1);
        BaseColorRow(material, 2, ref UsePart2BaseColor, ref CurBaseColor2);
        BaseColorRow(material, 3, ref UsePart3BaseColor, ref CurBaseColor3);
        DecalRows(material, 1, ref UsePart1Decal, ref CurDecalColor1, ref CurDecalPart1UVScale, ref Part1DecalTex2D);
        DecalRows(material, 2, ref UsePart2Decal, ref CurDecalColor2, ref CurDecalPart2UVScale, ref Part2DecalTex2D);
        DecalRows(material, 3, ref UsePart3Decal, ref CurDecalColor3, ref CurDecalPart3UVScale, ref Part3DecalTex2D);
    }

    private string? Missing() =>
        !Material.Exists() ? nameof(Material)
        : !DecalTex1.Exists() ? nameof(DecalTex1)
        : !DecalTex2.Exists() ? nameof(DecalTex2)
        : !DecalTex3.Exists() ? nameof(DecalTex3)
        : null;

    private void BaseColorRow(Material material, int part, ref bool isUsed, ref Color current)
    {
        float y = (part - 1) * 50;
        string property = $"_MaskBaseDiyColor{part}";
        if (Toggled(new Rect(0, y, 100, 50), ref isUsed, $"UsePart{part}BaseColor"))
        {
            current.A = isUsed ? 1f : 0f;
            material.SetColor(property, current);
        }
        if (!isUsed)
            return;
        Color[] offered = [BaseColor1, BaseColor2, BaseColor3];
        for (int i = 0; i < 3; i++)
        {
            if (ImmediateGui.Button(new Rect(100 * (i + 1), y, 100, 50), $"Color{i + 1}"))
            {
                current = offered[i] with { A = 1f };
                material.SetColor(property, current);
            }
        }
    }

    private void DecalRows(Material material, int part, ref bool isUsed, ref Color color, ref float uvScale, ref Texture2D? decal)
    {
        float y = 150 + (part - 1) * 100;
        string colorProperty = $"_MaskDecalDiyColor{part}";
        if (Toggled(new Rect(0, y, 100, 50), ref isUsed, $"UsePart{part}Decal"))
        {
            color.A = isUsed ? 1f : 0f;
            material.SetColor(colorProperty, color);
        }
        if (!isUsed)
            return;

        Texture2D?[] decals = [DecalTex1, DecalTex2, DecalTex3];
        for (int i = 0; i < 3; i++)
        {
            if (ImmediateGui.Button(new Rect(100 * (i + 1), y, 100, 50), $"Part{part} Decal{i + 1}"))
            {
                decal = decals[i];
                TextureDiyMerger.MergeDecal(DecalRT, Part1DecalTex2D, Part2DecalTex2D, Part3DecalTex2D);
                material.SetTexture("_MaskDecalDiyTex", DecalRT);
            }
        }
        ImmediateGui.Label(new Rect(400, y, 50, 50), $"Alpha{part}");
        color.A = ImmediateGui.HorizontalSlider(new Rect(450, y, 100, 50), color.A, 0f, 1f);
        material.SetColor(colorProperty, color);
        ImmediateGui.Label(new Rect(400, y + 50, 50, 50), $"UVScale{part}");
        uvScale = ImmediateGui.HorizontalSlider(new Rect(450, y + 50, 100, 50), uvScale, 0.1f, 10f);
        material.SetFloat($"_MaskDecalDiyUVScale{part}", uvScale);

        Color[] offered = [DecalColor1, DecalColor2, DecalColor3];
        for (int i = 0; i < 3; i++)
        {
            if (ImmediateGui.Button(new Rect(100 * (i + 1), y + 50, 100, 50), $"Part{part} Color{i + 1}"))
            {
                color = offered[i] with { A = color.A };
                material.SetColor(colorProperty, color);
            }
        }
    }

    private static bool Toggled(Rect position, ref bool value, string caption)
    {
        bool now = ImmediateGui.Toggle(position, value, caption);
        if (now == value)
            return false;
        value = now;
        return true;
    }
}
