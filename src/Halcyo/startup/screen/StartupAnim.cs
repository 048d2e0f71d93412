namespace Halcyo;

/// <summary>Shows one of several start-up pictures at random, each an animation with a background and a caption.</summary>
public sealed class StartupAnim : Component
{
    // This picture has its subject on the left, where the caption stands in all others.
    private const int MirroredPicture = 4;
    private const float CaptionOffset = 320;

    public List<Texture> listBgTexture = [];
    public List<Texture> listTextTexture = [];
    public UIRawImage rawImageBg = null!;
    public UIRawImage rawImageText = null!;
    public List<SceneObject> listAnimTemplate = [];
    public SceneObject? activeAnim;

    public void ShowRandomAnim()
    {
        activeAnim.OrNull()?.SetActive(false);
        int index = Randomness.Range(0, listAnimTemplate.Count);
        activeAnim = listAnimTemplate[index];
        activeAnim.SetActive(true);
        rawImageBg.Texture = listBgTexture[index];
        rawImageText.Texture = listTextTexture[index];
        rawImageText.Transform.LocalPosition = new(index == MirroredPicture ? CaptionOffset : -CaptionOffset, 0, 0);
    }

    public void OnDragEnd() => ShowRandomAnim();
}
