namespace Halcyo;

/// <summary>Lights the characters of its scene by a profile as the scene starts.</summary>
public sealed class CharacterLightSetup : Component
{
    // Read only by the authoring tool.
    public bool autoSave;
    public bool autoUpdate;

    public CharacterLightProfile? profile;

    protected override void Start()
    {
        if (profile.OrNull() is not { } light)
            return;
        light.BeginTransition();
        light.UpdateTransition(1f);
    }
}
