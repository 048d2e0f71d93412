namespace Halcyo.Content;

/// <summary>The content of a ".character" file. The figure starts in the first outfit, face and hairstyle.</summary>
internal sealed class CharacterDesign
{
    public string Shader = "shaders/Halcyo/Lit";
    public Color Skin = Color.White;

    /// <summary>The speed at which the feet do not slide; the run is twice as fast.</summary>
    public float WalkSpeed = 1.8f;

    public List<OutfitDesign> Outfits = [];
    public List<FaceDesign> Faces = [];
    public List<HairDesign> Hairstyles = [];
}

internal sealed class OutfitDesign
{
    public string Name = "";
    public Color Top = Color.White;

    /// <summary>Of the hem, the cuffs, the collar and the buttons.</summary>
    public Color Trim = Color.White;

    public Color Boots = Color.White;

    /// <summary>How far the top falls below the waist.</summary>
    public float Skirt = 0.1f;

    public bool ShortSleeves = false;

    // Each of these is worn only when it has a colour.
    public Color? Stripes = null;
    public Color? Leggings = null;
    public Color? Shorts = null;
    public Color? Belt = null;
    public Color? Scarf = null;
    public Color? Pack = null;
}

internal sealed class FaceDesign
{
    public string Name = "";
    public Color Eyes = Color.Black;
    public Color Brows = Color.Black;
    public bool Laughs = false;
    public bool Freckles = false;
}

internal enum HairStyle
{
    Ponytail,
    Bob,
    Buns,
}

internal sealed class HairDesign
{
    public string Name = "";
    public HairStyle Style = HairStyle.Bob;
    public Color Color = Color.Black;
    public Color Ribbon = Color.White;
}
