/*
 * Drags a StartupAnim two hundred times and checks after each drag that a single template is
 * active, that background and caption come from the same index, and that the caption sits at x 320
 * for index 4 and at -320 otherwise.
 */
namespace Halcyo.Startup.Tests;

public sealed class StartupAnimTests
{
    [Fact]
    public void Each_drag_shows_one_animation_with_its_own_pictures_and_the_fifth_has_its_caption_on_the_right()
    {
        using var host = new TestHost();
        var anim = new SceneObject("Art").AddComponent<StartupAnim>();
        anim.rawImageBg = new SceneObject("Background").AddComponent<UIRawImage>();
        anim.rawImageText = new SceneObject("Caption").AddComponent<UIRawImage>();
        for (int i = 0; i < 5; i++)
        {
            anim.listAnimTemplate.Add(new SceneObject($"{i}"));
            anim.listAnimTemplate[i].SetActive(false);
            anim.listBgTexture.Add(new Texture2D(1, 1));
            anim.listTextTexture.Add(new Texture2D(1, 1));
        }

        HashSet<int> seen = [];
        // Repeated because one drag shows one index; the set must end with all five, so a choice
        // that skips an index fails.
        for (int drag = 0; drag < 200; drag++)
        {
            anim.OnDragEnd();
            int shown = int.Parse(Assert.Single(anim.listAnimTemplate, picture => picture.ActiveSelf).Name);
            Assert.Same(anim.listBgTexture[shown], anim.rawImageBg.Texture);
            Assert.Same(anim.listTextTexture[shown], anim.rawImageText.Texture);
            Assert.Equal(shown == 4 ? 320 : -320, anim.rawImageText.Transform.LocalPosition.X);
            seen.Add(shown);
        }
        Assert.Equal(5, seen.Count);
    }
}
