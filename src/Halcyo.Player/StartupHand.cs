using System.Diagnostics;
using Halcyo.Engine.UI;

namespace Halcyo.Player;

/// <summary>
/// Stands in for the player during a start-up that nobody watches: it clicks whichever button tagged "DefaultAnswer" lies on
/// top, and ends the run when the start-up gets nowhere.
/// </summary>
internal sealed class StartupHand
{
    private const string AnswerTag = "DefaultAnswer";
    private const int MostAnswers = 20;

    // Real time, because what is waited for is the network, whatever the game's clock does.
    private static readonly TimeSpan s_BetweenRepeats = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_PatienceAfterException = TimeSpan.FromSeconds(5);

    private readonly List<UIHit> m_Hits = [];
    private readonly Stopwatch m_SinceAnswer = new();
    private readonly Stopwatch m_SinceChange = Stopwatch.StartNew();
    private SceneObject? m_LastButton;
    private string m_Shown = "";
    private int m_Answers;

    /// <summary>Call it between the frames of the start-up.</summary>
    public void Act()
    {
        string shown = string.Join(" | ", Scenes.FindComponents<Label>().Select(label => label.Text).Where(text => text != ""));
        if (shown != m_Shown)
            m_SinceChange.Restart();
        m_Shown = shown;

        if (m_Answers > MostAnswers || m_SinceChange.Elapsed > (Log.ExceptionCount > 0 ? s_PatienceAfterException : s_Patience))
        {
            Console.Error.WriteLine($"The start-up got no further than this screen: {shown}");
            Application.Quit(1);
        }
        else if (Array.Find(SceneObject.FindAllWithTag(AnswerTag), IsOnTop) is { } button &&
                 (button != m_LastButton || m_SinceAnswer.Elapsed > s_BetweenRepeats))
        {
            Console.WriteLine($"Clicking \"{button.GetComponentInChildren<Label>()?.Text}\" on this screen: {shown}");
            InputInjector.Click(CenterOf(button).X, CenterOf(button).Y);
            (m_LastButton, m_Answers) = (button, m_Answers + 1);
            m_SinceAnswer.Restart();
        }
    }

    private static Vector2 CenterOf(SceneObject button) =>
        ((RectTransform)button.Transform).ScreenRect(Canvas.Of(button.Transform)?.EventCamera).Center;

    private bool IsOnTop(SceneObject button)
    {
        CanvasRaycaster.CastAll(CenterOf(button), m_Hits);
        return m_Hits is [var top, ..] && top.SceneObject?.Transform.IsChildOf(button.Transform) == true;
    }
}
