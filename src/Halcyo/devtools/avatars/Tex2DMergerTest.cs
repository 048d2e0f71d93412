/*
 * Composes a face in two layers: the selected parts are baked into MergerRT, except for the
 * adjusted one, which the materials draw on top from its own texture. Clicking a part selects it
 * for its slot, makes it the adjusted one through Adjust and then calls Merger, in that order,
 * because Merger leaves out whichever part is adjusted at that moment. The sliders write through
 * references into the vectors stored for each part, so a setting lasts and is baked in once
 * another part is adjusted. Update runs separately and only counts down the mask animation that
 * MaskButtons starts.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A panel for trying face customisation on a device: composes a face from twelve parts, two choices in each of six
/// slots, with live colour and crystal sliders for the part under adjustment and a timed mask animation. The part under
/// adjustment is never baked: the face material draws it from its own texture, so its sliders act at once.
/// </summary>
public sealed class Tex2DMergerTest : Component
{
    private const int Slots = 6;
    /// <summary>
    /// MaskSeconds is the value PlayTime starts from, and MaskStrength goes into the one channel of
    /// the mask that is played.
    /// </summary>
    private const float MaskSeconds = 2f, MaskStrength = 0.2f;

    public Texture2D? BaseTex2D;
    public DiyTexPart? QXPart11, QXPart12, QXPart21, QXPart22, QXPart31, QXPart32;
    public DiyTexPart? QXPart41, QXPart42, QXPart51, QXPart52, QXPart61, QXPart62;
    public Texture2D? Mask1Tex2D, Mask2Tex2D;
    public Material? MergerMat, EyeMat, EyebrowMat;

    /// <summary>
    /// One vector for each part, reached through Stored. Zero in all components leaves the part's
    /// colours unchanged.
    /// </summary>
    public Vector4 QXPart11HSV, QXPart12HSV, QXPart21HSV, QXPart22HSV, QXPart31HSV, QXPart32HSV;
    public Vector4 QXPart41HSV, QXPart42HSV, QXPart51HSV, QXPart52HSV, QXPart61HSV, QXPart62HSV;
    public Vector4 QXPart11CrystalRangePower = s_Crystal, QXPart12CrystalRangePower = s_Crystal;
    public Vector4 QXPart21CrystalRangePower = s_Crystal, QXPart22CrystalRangePower = s_Crystal;
    public Vector4 QXPart31CrystalRangePower = s_Crystal, QXPart32CrystalRangePower = s_Crystal;
    public Vector4 QXPart41CrystalRangePower = s_Crystal, QXPart42CrystalRangePower = s_Crystal;
    public Vector4 QXPart51CrystalRangePower = s_Crystal, QXPart52CrystalRangePower = s_Crystal;
    public Vector4 QXPart61CrystalRangePower = s_KeptAlpha, QXPart62CrystalRangePower = s_KeptAlpha;

    public DiyTexPart? SelectQXPart1, SelectQXPart2, SelectQXPart3, SelectQXPart4, SelectQXPart5, SelectQXPart6;
    public DiyTexPart? CurSelectQXPart;
    /// <summary>
    /// Copies of the adjusted part's stored vectors, taken by Adjust for handing to the materials.
    /// Changing them does not change the stored ones.
    /// </summary>
    public Vector4 CurQXPartHSV, CurQXPartCrystalRangePower;
    public RenderTexture? MergerRT;
    /// <summary>
    /// X, Y and Z choose the channel of the mask texture, and W carries the seconds left.
    /// </summary>
    public Vector4 MaskChannel;
    /// <summary>
    /// Seconds left of the mask animation; at zero or below Update does nothing.
    /// </summary>
    public float PlayTime;

    /// <summary>
    /// The two differ only in Z, which is 1 for the parts of slot 6.
    /// </summary>
    private static readonly Vector4 s_Crystal = new(1f, 0.3f, 0f, 0f), s_KeptAlpha = new(1f, 0.3f, 1f, 0f);

    /// <summary>
    /// The first entry goes with slot 3 and the second with slot 6. The masked shader is used while
    /// a part of that slot is adjusted, the other one at all other times.
    /// </summary>
    private static readonly (string Label, string Shader, string MaskedShader)[] s_Eyes =
    [
        ("Eye", "Halcyo/PBS/PBS-Character-Eye", "Halcyo/PBS/PBS-Character-Eye-HSV-Mask"),
        ("Eyebrow", "Halcyo/PBS/PBS-Character-Eyebrow", "Halcyo/PBS/PBS-Character-Eyebrow-HSV-Mask"),
    ];

    // The panel is drawn every frame, so what it asks for and its captions are made once.
    private static readonly (string Name, Func<Tex2DMergerTest, EngineObject?> Value)[] s_Required =
    [
        (nameof(MergerMat), static t => t.MergerMat), (nameof(EyeMat), static t => t.EyeMat),
        (nameof(EyebrowMat), static t => t.EyebrowMat), (nameof(BaseTex2D), static t => t.BaseTex2D),
        (nameof(QXPart11), static t => t.QXPart11), (nameof(QXPart12), static t => t.QXPart12),
        (nameof(QXPart21), static t => t.QXPart21), (nameof(QXPart22), static t => t.QXPart22),
        (nameof(QXPart31), static t => t.QXPart31), (nameof(QXPart32), static t => t.QXPart32),
        (nameof(QXPart41), static t => t.QXPart41), (nameof(QXPart42), static t => t.QXPart42),
        (nameof(QXPart51), static t => t.QXPart51), (nameof(QXPart52), static t => t.QXPart52),
        (nameof(QXPart61), static t => t.QXPart61), (nameof(QXPart62), static t => t.QXPart62),
        (nameof(Mask1Tex2D), static t => t.Mask1Tex2D), (nameof(Mask2Tex2D), static t => t.Mask2Tex2D),
    ];

    /// <summary>
    /// Each part's button: plain, selected "(S)", adjusted "(A)", or both, by slot, choice and those two marks.
    /// </summary>
    private static readonly string[,,] s_PartCaptions = PartCaptions();

    private static readonly string[] s_MaskCaptions = [.. Enumerable.Range(1, 6).Select(i => $"PlayMask{i}")];

    /// <summary>The part that is adjusted, and the slot it belongs to (1 to 6).</summary>
    public int CurrentSlot => CurSelectQXPart is { } part ? SlotOf(part) : 0;

    protected override void Update()
    {
        if (PlayTime <= 0f || !MergerMat.Exists())
            return;
        PlayTime -= Time.DeltaTime;
        MaskChannel.W = PlayTime;
        MergerMat.SetVector("_MaskChannel", MaskChannel);
        // On the last frame the time usually overshoots, for example from 0.010 to -0.006 with a
        // step of 0.016. The steps below replace that value in the same frame and take the mask
        // off, so nothing of the animation remains on the material.
        if (PlayTime > 0f)
            return;
        PlayTime = 0f;
        MergerMat.SetTexture("_MaskDiyTex", null);
        MaskChannel = Vector4.Zero;
        MergerMat.SetVector("_MaskChannel", MaskChannel);
    }

    protected override void OnImmediateGui()
    {
        if (Missing() is { } missing)
        {
            ImmediateGui.Label(new Rect(0, 0, 100, 50), missing + " is null");
            return;
        }
        // Selection returns a reference, so this fills the field itself. It comes before the first
        // merge so that each slot has a part, and keeps a selection that is already there.
        for (int slot = 1; slot <= Slots; slot++)
            Selection(slot) ??= Part(slot, 0);
        // Only when nothing is adjusted yet: this first merge creates MergerRT and sets up the
        // materials before a button is pressed.
        if (CurSelectQXPart is null)
        {
            Adjust(QXPart11!);
            Merger();
        }

        for (int slot = 1; slot <= Slots; slot++)
        {
            for (int choice = 0; choice < 2; choice++)
            {
                var part = Part(slot, choice)!;
                // Bit 0 stands for selected and bit 1 for adjusted, so a part that is both has
                // marks 3 and shows "(S)(A)".
                int marks = (Selection(slot) == part ? 1 : 0) + (CurSelectQXPart == part ? 2 : 0);
                var place = new Rect(100 * (slot - 1), 50 * choice, 100, 50);
                if (!ImmediateGui.Button(place, s_PartCaptions[slot - 1, choice, marks]))
                    continue;
                Selection(slot) = part;
                Adjust(part);
                // A merge is needed even if the selection stays the same, because the part
                // adjusted until now has to be baked and the new one left out.
                Merger();
                // Buttons drawn earlier in this pass still show the old marks, so the rest waits
                // for the next pass.
                return;
            }
        }

        // Both arguments refer to the stored vectors, so the sliders change the part's own
        // settings. The returned copy keeps CurQXPartHSV in step with them.
        CurQXPartHSV = GUIHSV(ref Hsv(CurSelectQXPart!), ref CrystalOf(CurSelectQXPart!));
        MaskButtons();
    }

    /// <summary>
    /// Shows the sliders at the stored values, writes the results back and passes them to the
    /// materials on each pass. No merge follows, since the adjusted part is not in MergerRT.
    /// </summary>
    private Vector4 GUIHSV(ref Vector4 hsv, ref Vector4 crystal)
    {
        hsv.X = Slider("H", 100, hsv.X, 0f, 1f);
        hsv.Y = Slider("S", 150, hsv.Y, 0f, 1f);
        hsv.Z = Slider("V", 200, hsv.Z, 0f, 0.1f);
        hsv.W = Slider("A", 250, hsv.W, -1f, 1f);
        crystal.X = Slider("CrystalRange", 300, crystal.X, 0f, 1f);
        crystal.Y = Slider("CrystalPower", 350, crystal.Y, 0f, 1f);
        MergerMat!.SetVector("_HsvParams", hsv);
        MergerMat.SetVector("_CrystalRangePower", crystal);
        EyeMat!.SetVector("_HsvParams", hsv);
        EyebrowMat!.SetVector("_HsvParams", hsv);
        return hsv;

        static float Slider(string label, float y, float value, float low, float high)
        {
            ImmediateGui.Label(new Rect(0, y, 100, 25), label);
            return ImmediateGui.HorizontalSlider(new Rect(0, y + 25, 100, 25), value, low, high);
        }
    }

    private void MaskButtons()
    {
        for (int i = 0; i < 6; i++)
        {
            if (!ImmediateGui.Button(new Rect(100 * (i % 3), 400 + 50 * (i / 3), 100, 50), s_MaskCaptions[i]))
                continue;
            // The six buttons cover two textures with three channels each. PlayMask5 has i = 4, so
            // it takes Mask2Tex2D and channel 1, which is Y, and sits in the second column of the
            // second row.
            MergerMat!.SetTexture("_MaskDiyTex", i < 3 ? Mask1Tex2D : Mask2Tex2D);
            PlayTime = MaskSeconds;
            // Clearing all components first leaves a single channel lit when a button is pressed
            // while another mask is still playing.
            MaskChannel = Vector4.Zero;
            MaskChannel[i % 3] = MaskStrength;
            MergerMat.SetVector("_MaskChannel", MaskChannel);
        }
    }

    private void Merger()
    {
        // Made once, in the size of the base texture, and reused by later merges.
        MergerRT ??= new RenderTexture(BaseTex2D!.Width, BaseTex2D.Height) { Name = "MergerRT" };
        var parts = new List<DiyTexPart?>();
        var hsvs = new List<Vector4>();
        var crystals = new List<Vector4>();
        for (int slot = 1; slot <= Slots; slot++)
        {
            // The adjusted part is drawn live by ShowAdjusted; baking it as well would put it on
            // the face twice.
            if (Selection(slot) is not { } part || part == CurSelectQXPart)
                continue;
            // Written through the reference into the stored vector, so slot 6 is baked with Z at 1
            // even if the field was set otherwise.
            if (slot == Slots)
                CrystalOf(part).Z = 1f;
            // The three lists are matched by index, so each part adds exactly one entry to each,
            // in slot order.
            parts.Add(part);
            // Slider values of (0.1, 0.25, 0.05, 0) are baked as (0.1, 1.25, 1.05, 0). The stored
            // vector keeps the offsets, so the sliders show them again when the part is next
            // adjusted.
            hsvs.Add(BakedShift(Hsv(part)));
            crystals.Add(CrystalOf(part));
        }
        TextureMerger.MergeAlphaMask(MergerRT, BaseTex2D, [.. parts], [.. hsvs], [.. crystals]);

        var adjusted = CurSelectQXPart!;
        var face = MergerMat!;
        face.EnableKeyword("QX_FACE_CRYSTAL");
        face.SetTexture("_MainTex", MergerRT);
        ShowAdjusted(face, adjusted);
        face.SetVector("_CrystalRangePower", CurQXPartCrystalRangePower);
        // Eye and eyebrow materials draw the live part only while it belongs to slot 3 or slot 6.
        // Otherwise that slot's part is already in MergerRT, which both materials use as their
        // main texture.
        SetEye(EyeMat!, s_Eyes[0], CurrentSlot == 3, adjusted);
        SetEye(EyebrowMat!, s_Eyes[1], CurrentSlot == 6, adjusted);
    }

    /// <summary>
    /// The sliders give offsets, zero for no change, as the face shader adds them; the merger scales saturation and
    /// value instead, so a part is baked with one plus each offset and an untouched part keeps its colours.
    /// </summary>
    private static Vector4 BakedShift(Vector4 hsv) => new(hsv.X, 1f + hsv.Y, 1f + hsv.Z, hsv.W);

    private void SetEye(
        Material material, (string Label, string Shader, string MaskedShader) kind, bool isAdjusted, DiyTexPart adjusted)
    {
        // If the shader is not found, the material keeps the one it has.
        if (Shader.Find(isAdjusted ? kind.MaskedShader : kind.Shader) is { } shader)
            material.Shader = shader;
        material.SetTexture("_MainTex", MergerRT);
        if (isAdjusted)
            ShowAdjusted(material, adjusted);
    }

    /// <summary>
    /// Reads CurQXPartHSV, so Adjust must have run for the same part beforehand.
    /// </summary>
    private void ShowAdjusted(Material material, DiyTexPart adjusted)
    {
        material.SetTexture("_MaskRGBTex", adjusted.m_tex2D);
        material.SetVector("_OrgRect", adjusted.OrgRectToVector4());
        material.SetVector("_HsvParams", CurQXPartHSV);
    }

    private void Adjust(DiyTexPart part)
    {
        CurSelectQXPart = part;
        (CurQXPartHSV, CurQXPartCrystalRangePower) = (Hsv(part), CrystalOf(part));
    }

    /// <summary>
    /// The table holds functions rather than values because it is static and shared, while the
    /// fields belong to this component. Its order decides which missing item is named first.
    /// </summary>
    private string? Missing()
    {
        foreach (var (name, value) in s_Required)
        {
            if (!value(this).Exists())
                return name;
        }
        return null;
    }

    /// <summary>
    /// Builds all 48 captions, for 6 slots, 2 choices and 4 combinations of marks. Index [2, 1, 3]
    /// holds "Part32(S)(A)".
    /// </summary>
    private static string[,,] PartCaptions()
    {
        var captions = new string[Slots, 2, 4];
        for (int slot = 1; slot <= Slots; slot++)
        {
            for (int choice = 0; choice < 2; choice++)
            {
                for (int marks = 0; marks < 4; marks++)
                    captions[slot - 1, choice, marks] =
                        $"Part{slot}{choice + 1}" + ((marks & 1) != 0 ? "(S)" : "") + ((marks & 2) != 0 ? "(A)" : "");
            }
        }
        return captions;
    }

    // Each row holds three slots, with a choice of two parts for each.
#pragma warning disable format
    private DiyTexPart? Part(int slot, int choice) => (slot, choice) switch
    {
        (1, 0) => QXPart11, (1, _) => QXPart12, (2, 0) => QXPart21, (2, _) => QXPart22, (3, 0) => QXPart31, (3, _) => QXPart32,
        (4, 0) => QXPart41, (4, _) => QXPart42, (5, 0) => QXPart51, (5, _) => QXPart52, (6, 0) => QXPart61, _ => QXPart62,
    };
#pragma warning restore format

    /// <summary>
    /// Searches the slots in order and gives 0 for a part that is in none of them. A part set in
    /// two slots counts for the lower one.
    /// </summary>
    private int SlotOf(DiyTexPart part)
    {
        for (int slot = 1; slot <= Slots; slot++)
        {
            if (Part(slot, 0) == part || Part(slot, 1) == part)
                return slot;
        }
        return 0;
    }

    /// <summary>
    /// Returns the field by reference so that callers can assign to it. Slots run from 1 to 6.
    /// </summary>
    private ref DiyTexPart? Selection(int slot)
    {
        switch (slot)
        {
            case 1: return ref SelectQXPart1;
            case 2: return ref SelectQXPart2;
            case 3: return ref SelectQXPart3;
            case 4: return ref SelectQXPart4;
            case 5: return ref SelectQXPart5;
            default: return ref SelectQXPart6;
        }
    }

    private ref Vector4 Hsv(DiyTexPart part) => ref Stored(part, crystal: false);

    private ref Vector4 CrystalOf(DiyTexPart part) => ref Stored(part, crystal: true);

    // The editor sets each part's vectors by name, so they are fields of their own rather than an array.
    private ref Vector4 Stored(DiyTexPart part, bool crystal)
    {
        // Numbers the twelve parts from 0, two to a slot: QXPart32 is in slot 3 as the second
        // choice, so it gives 2 * 2 + 1 = 5. The part must be one of the twelve, since the last
        // case takes whatever number is left.
        int slot = SlotOf(part);
        switch (2 * (slot - 1) + (Part(slot, 0) == part ? 0 : 1))
        {
            case 0: return ref crystal ? ref QXPart11CrystalRangePower : ref QXPart11HSV;
            case 1: return ref crystal ? ref QXPart12CrystalRangePower : ref QXPart12HSV;
            case 2: return ref crystal ? ref QXPart21CrystalRangePower : ref QXPart21HSV;
            case 3: return ref crystal ? ref QXPart22CrystalRangePower : ref QXPart22HSV;
            case 4: return ref crystal ? ref QXPart31CrystalRangePower : ref QXPart31HSV;
            case 5: return ref crystal ? ref QXPart32CrystalRangePower : ref QXPart32HSV;
            case 6: return ref crystal ? ref QXPart41CrystalRangePower : ref QXPart41HSV;
            case 7: return ref crystal ? ref QXPart42CrystalRangePower : ref QXPart42HSV;
            case 8: return ref crystal ? ref QXPart51CrystalRangePower : ref QXPart51HSV;
            case 9: return ref crystal ? ref QXPart52CrystalRangePower : ref QXPart52HSV;
            case 10: return ref crystal ? ref QXPart61CrystalRangePower : ref QXPart61HSV;
            default: return ref crystal ? ref QXPart62CrystalRangePower : ref QXPart62HSV;
        }
    }
}
