using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Types a text out, one character a step of <see cref="showTime"/> and at most one a frame.</summary>
public sealed class TextShow : Component
{
    public float showTime = 0.1f;
    public Action? ShowEnd;
    public Label? textComponent;
    public string textContent = "";
    public float timer;
    public int currentIndex;
    public bool isShow;

    public void ShowText(string content, bool showAni, float showTime, Action? EndAction)
    {
        textComponent ??= GetComponent<Label>();
        (this.showTime, ShowEnd) = (showTime, EndAction);
        textContent = content ?? "";
        if (!showAni)
        {
            textComponent?.Text = textContent;
            return;
        }
        (timer, currentIndex, isShow) = (0f, 0, true);
    }

    /// <summary>Shows the whole text at once and ends the typing as if it had run to its end.</summary>
    public void ShowTextEnd()
    {
        // The text stays on screen: a finished typing has already emptied the content, which must not blank it.
        if (isShow || textContent != "")
            textComponent?.Text = textContent;
        Finish();
    }

    protected override void Update()
    {
        if (!isShow)
            return;
        timer += Time.DeltaTime;
        if (timer < showTime)
            return;

        timer = 0f;
        currentIndex = Math.Min(currentIndex + 1, textContent.Length);
        textComponent?.Text = textContent[..currentIndex];
        if (currentIndex >= textContent.Length)
            Finish();
    }

    private void Finish()
    {
        (isShow, textContent, timer, currentIndex) = (false, "", 0f, 0);
        Log.Guard(ShowEnd);
    }
}
