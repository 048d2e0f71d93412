using System.Diagnostics;
using Halcyo.Engine.UI;

namespace Halcyo.Player;

/// <summary>
/// Stands in for the player during a start-up that nobody watches: of the controls tagged "DefaultAnswer" that lie on top, it
/// fills in the empty fields and then clicks the button. It ends the run when the start-up gets nowhere.
/// </summary>
/// <param name="screenshotFolder">Gets a picture of each screen that is answered.</param>
internal sealed class StartupHand(string? screenshotFolder)
{
    private const string AnswerTag = "DefaultAnswer";
    private const string TypedAnswer = "guest";
    private const int MostAnswers = 20;

    // Real time, because what is waited for is the network, whatever the game's clock does.
    private static readonly TimeSpan s_BetweenRepeats = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_PatienceAfterException = TimeSpan.FromSeconds(5);

    private readonly List<UIHit> m_Hits = [];
    private readonly ClockStopwatch m_SinceAnswer = ClockStopwatch.OnMachineTime();
    private readonly ClockStopwatch m_SinceChange = ClockStopwatch.OnMachineTime(started: true);
    private SceneObject? m_LastControl;
    private string m_Shown = "";
    private int m_Answers;
    private int m_Pictures;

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
        else if (NextControl() is { } control)
        {
            Answer(control);
        }
    }

    private SceneObject? NextControl()
    {
        var controls = Array.FindAll(SceneObject.FindAllWithTag(AnswerTag), IsOnTop);
        return Array.Find(controls, control => control.GetComponent<InputField>() is { Text: "" })
            ?? Array.Find(controls, control => control.GetComponent<InputField>() is null);
    }

    private void Answer(SceneObject control)
    {
        var field = control.GetComponent<InputField>();
        if (field is { IsFocused: true })
        {
            InputInjector.Type(TypedAnswer);
            return;
        }
        if (control == m_LastControl && m_SinceAnswer.Elapsed < s_BetweenRepeats)
            return;

        Console.WriteLine($"Clicking \"{control.GetComponentInChildren<Label>()?.Text}\" on this screen: {m_Shown}");
        if (field is null && screenshotFolder is not null)
        {
            // The click has to wait for the picture, which is taken at the end of the next frame.
            Screenshot.Save(Path.Combine(screenshotFolder, $"startup-{++m_Pictures}.png"));
            Screenshot.Request(picture =>
            {
                picture.Destroy();
                Click(control);
            });
        }
        else
        {
            Click(control);
        }
        (m_LastControl, m_Answers) = (control, m_Answers + 1);
        m_SinceAnswer.Restart();
    }

    private static void Click(SceneObject control)
    {
        if (control.Exists())
            InputInjector.Click(CenterOf(control).X, CenterOf(control).Y);
    }

    private static Vector2 CenterOf(SceneObject control) =>
        ((RectTransform)control.Transform).ScreenRect(Canvas.Of(control.Transform)?.EventCamera).Center;

    private bool IsOnTop(SceneObject control)
    {
        CanvasRaycaster.CastAll(CenterOf(control), m_Hits);
        return m_Hits is [var top, ..] && top.SceneObject?.Transform.IsChildOf(control.Transform) == true;
    }
}
