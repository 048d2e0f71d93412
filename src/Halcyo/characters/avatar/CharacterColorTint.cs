/// <summary>A character's colour tint.</summary>
public sealed class CharacterColorTint : Component
{
    public Color color = Color.White;

    /// <summary>The tint with an alpha of 1, whatever alpha the colour has.</summary>
    public Vector4 GetConfigData() => new(color.R, color.G, color.B, 1f);
}
