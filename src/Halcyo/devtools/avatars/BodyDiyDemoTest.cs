/*
 * Draws a panel whose rows write straight to the body material. Each pass first checks that the
 * scene has set everything, creates the decal target if there is none, and then draws one base
 * colour row and one decal block for each of the three parts. The state of each part lives in
 * public fields that are passed by reference, so one method serves all three parts. Colours and
 * scales go to the material as plain properties, while choosing a decal merges the decals of all
 * parts anew into the shared DecalRT.
 */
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

    /// <summary>
    /// Alpha doubles as the on and off mark of a part: zero here means that the part starts
    /// switched off.
    /// </summary>
    private static readonly Color s_Unused = new(1f, 1f, 1f, 0f);

    // The panel is drawn every frame, so the names of its properties and captions are made once.
    private static readonly PartNames[] s_Parts = [new(1), new(2), new(3)];

    protected override void OnImmediateGui()
    {
        if (Missing() is { } missing)
        {
            ImmediateGui.Label(new Rect(0, 0, 100, 50), missing + " is null");
            return;
        }
        var material = Material!;
        // Runs on the first pass on which nothing is missing; later passes find the target in the
        // field and keep it.
        if (DecalRT is null)
        {
            // Rgb565 takes 16 bits a pixel, so the target needs 32 KiB instead of the 64 KiB of
            // the fallback.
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

    /// <summary>
    /// Gives the first absent item only, so the panel asks for them one after another. The
    /// null-forgiving use of Material after the check relies on this.
    /// </summary>
    private string? Missing() =>
        !Material.Exists() ? nameof(Material)
        : !DecalTex1.Exists() ? nameof(DecalTex1)
        : !DecalTex2.Exists() ? nameof(DecalTex2)
        : !DecalTex3.Exists() ? nameof(DecalTex3)
        : null;

    private void BaseColorRow(Material material, int part, ref bool isUsed, ref Color current)
    {
        float y = (part - 1) * 50;
        var names = s_Parts[part - 1];
        string property = names.BaseColor;
        if (Toggled(new Rect(0, y, 100, 50), ref isUsed, names.UseBaseColor))
        {
            // Only alpha changes, so a part that is switched off and on again comes back in the
            // colour it had.
            current.A = isUsed ? 1f : 0f;
            material.SetColor(property, current);
        }
        if (!isUsed)
            return;
        for (int i = 0; i < 3; i++)
        {
            if (ImmediateGui.Button(new Rect(100 * (i + 1), y, 100, 50), PartNames.BaseColorButtons[i]))
            {
                // The colours set in the scene may carry any alpha; it is forced to 1 because the
                // part is switched on here.
                current = (i switch { 0 => BaseColor1, 1 => BaseColor2, _ => BaseColor3 }) with { A = 1f };
                material.SetColor(property, current);
            }
        }
    }

    private void DecalRows(Material material, int part, ref bool isUsed, ref Color color, ref float uvScale, ref Texture2D? decal)
    {
        // The base colour rows fill 0 to 150, and each decal block is two rows of 50 high, so the
        // parts start at 150, 250 and 350.
        float y = 150 + (part - 1) * 100;
        var names = s_Parts[part - 1];
        string colorProperty = names.DecalColor;
        if (Toggled(new Rect(0, y, 100, 50), ref isUsed, names.UseDecal))
        {
            // Switching off hides the decal by its alpha alone and leaves DecalRT as it is.
            // Switching on sets full alpha, whatever the slider showed before.
            color.A = isUsed ? 1f : 0f;
            material.SetColor(colorProperty, color);
        }
        if (!isUsed)
            return;

        for (int i = 0; i < 3; i++)
        {
            if (ImmediateGui.Button(new Rect(100 * (i + 1), y, 100, 50), names.DecalButtons[i]))
            {
                decal = i switch { 0 => DecalTex1, 1 => DecalTex2, _ => DecalTex3 };
                // The decal parameter refers to one of the three fields read here, so the choice
                // has to be stored before the merge. All three are passed each time because they
                // share one target; a part without a choice yet passes null.
                TextureDiyMerger.MergeDecal(DecalRT, Part1DecalTex2D, Part2DecalTex2D, Part3DecalTex2D);
                material.SetTexture("_MaskDecalDiyTex", DecalRT);
            }
        }
        ImmediateGui.Label(new Rect(400, y, 50, 50), names.Alpha);
        color.A = ImmediateGui.HorizontalSlider(new Rect(450, y, 100, 50), color.A, 0f, 1f);
        // Written on each pass while the part is on, not just when the slider moves.
        material.SetColor(colorProperty, color);
        ImmediateGui.Label(new Rect(400, y + 50, 50, 50), names.UVScale);
        uvScale = ImmediateGui.HorizontalSlider(new Rect(450, y + 50, 100, 50), uvScale, 0.1f, 10f);
        material.SetFloat(names.DecalUVScale, uvScale);

        for (int i = 0; i < 3; i++)
        {
            if (ImmediateGui.Button(new Rect(100 * (i + 1), y + 50, 100, 50), names.DecalColorButtons[i]))
            {
                // Takes the new colour but keeps the alpha from the slider, unlike the base
                // colours, which have no slider.
                color = (i switch { 0 => DecalColor1, 1 => DecalColor2, _ => DecalColor3 }) with { A = color.A };
                material.SetColor(colorProperty, color);
            }
        }
    }

    /// <summary>
    /// Returns true only on the pass on which the value flips, so callers write the material once
    /// per change.
    /// </summary>
    private static bool Toggled(Rect position, ref bool value, string caption)
    {
        bool now = ImmediateGui.Toggle(position, value, caption);
        if (now == value)
            return false;
        value = now;
        return true;
    }

    private sealed class PartNames(int part)
    {
        public static readonly string[] BaseColorButtons = ["Color1", "Color2", "Color3"];

        public readonly string BaseColor = $"_MaskBaseDiyColor{part}", UseBaseColor = $"UsePart{part}BaseColor";
        public readonly string DecalColor = $"_MaskDecalDiyColor{part}", DecalUVScale = $"_MaskDecalDiyUVScale{part}";
        public readonly string UseDecal = $"UsePart{part}Decal", Alpha = $"Alpha{part}", UVScale = $"UVScale{part}";
        public readonly string[] DecalButtons = [$"Part{part} Decal1", $"Part{part} Decal2", $"Part{part} Decal3"];
        public readonly string[] DecalColorButtons = [$"Part{part} Color1", $"Part{part} Color2", $"Part{part} Color3"];
    }
}
