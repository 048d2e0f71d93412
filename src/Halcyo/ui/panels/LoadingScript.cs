/*
 * Advances the bar by each frame's share of loadingTime, keeping the progress in the bar's own
 * FillAmount, until Reset hides and empties it.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A loading bar that fills by itself in a set time, and then hides.</summary>
public class LoadingScript : Component
{
    private static readonly string[] s_Percentages = [.. Enumerable.Range(0, 101).Select(percent => $"{percent}%")];

    public float loadingTime = 1f;
    public Image? LoadingBar;
    public Label? _percent;

    public void Reset()
    {
        SceneObject.SetActive(false);
        Show(0f);
    }

    protected override void Update()
    {
        if (!LoadingBar.Exists())
            return;
        // A time of zero or less fills the bar at once and avoids the division.
        float fill = loadingTime > 0f ? LoadingBar.FillAmount + Time.DeltaTime / loadingTime : 1f;
        if (fill >= 1f)
            Reset();
        else
            Show(fill);
    }

    private void Show(float fill)
    {
        LoadingBar.OrNull()?.FillAmount = fill;
        // Rounds to the nearest percent, so 0.256 shows 26%; fill must stay within 0 to 1 to fit
        // the table.
        _percent.OrNull()?.Text = s_Percentages[(int)(fill * 100f + 0.5f)];
    }
}
