using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A chapter heading whose characters each have an animated label of their own, with a decoration that drops in below the
/// chapter number half a second later.
/// </summary>
public sealed class TextChapterAnim : Component
{
    private const float DecorationDelay = 0.5f;

    public UISingleAnim[] chapterIDArray = [];
    public UISingleAnim[] chapterNameArray = [];
    public UISingleAnim[] chapterImgArray = [];
    public RectTransform? chapterIDObj;

    /// <summary>Characters beyond the slots are left out.</summary>
    public void SetChapterContent(string chapterID, string chapterName)
    {
        Fill(chapterIDArray, chapterID ?? "");
        Fill(chapterNameArray, chapterName ?? "");
        StartRoutine(ShowDecoration());
    }

    private static void Fill(UISingleAnim[] slots, string text)
    {
        for (int i = 0; i < text.Length && i < slots.Length; i++)
        {
            if (!slots[i].Exists())
                continue;
            slots[i].GetComponent<Label>()?.Text = text[i].ToString();
            slots[i].SceneObject.SetActive(true);
        }
    }

    private IEnumerator<object?> ShowDecoration()
    {
        yield return Wait.Seconds(DecorationDelay);
        if (chapterImgArray.Length == 0 || !chapterImgArray[0].Exists() || !chapterIDObj.Exists())
            yield break;
        if (chapterImgArray[0].Transform is not RectTransform decoration)
            yield break;
        decoration.AnchoredPosition = new Vector2(decoration.AnchoredPosition.X,
            chapterIDObj.AnchoredPosition.Y - chapterIDObj.Rect.Height);
        decoration.SceneObject.SetActive(true);
    }
}
