using Halcyo.Engine.UI;

namespace Halcyo.Player;

/// <summary>
/// Stands in for the player during a start-up that nobody watches: of the controls tagged "DefaultAnswer" that lie on top, it
/// fills in the empty fields and then clicks the button. It ends the run when the start-up gets nowhere.
/// </summary>
/// <remarks>
/// It answers as quickly as a player with two hands could. Each control gets a tap of a finger of its own, so that the next
/// tap can come down in the frame in which the one before lifts, and a field's text is typed as soon as the field has the
/// focus, to arrive with that lift.
/// </remarks>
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
    private int m_Taps;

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
        else
        {
            var controls = Array.FindAll(SceneObject.FindAllWithTag(AnswerTag), IsOnTop);
            var typedInto = NextControl(controls, typedInto: null) is { } field && TypeInto(field) ? field : null;
            if (NextControl(controls, typedInto) is { } control)
                Answer(control);
        }
    }

    /// <param name="typedInto">A field whose text is on its way.</param>
    private static SceneObject? NextControl(SceneObject[] controls, SceneObject? typedInto) =>
        Array.Find(controls, control => control != typedInto && control.GetComponent<InputField>() is { Text: "" })
            ?? Array.Find(controls, control => control.GetComponent<InputField>() is null);

    /// <summary>Types into the field when it has the focus, and says whether it did.</summary>
    private static bool TypeInto(SceneObject control)
    {
        if (control.GetComponent<InputField>() is not { IsFocused: true })
            return false;
        InputInjector.Type(TypedAnswer);
        return true;
    }

    private void Answer(SceneObject control)
    {
        var field = control.GetComponent<InputField>();
        if (field is { IsFocused: true })
            return;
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
                Tap(control);
            });
        }
        else
        {
            Tap(control);
        }
        (m_LastControl, m_Answers) = (control, m_Answers + 1);
        m_SinceAnswer.Restart();
    }

    /// <summary>Puts a finger down on the control and lifts it, which takes two frames.</summary>
    private void Tap(SceneObject control)
    {
        if (!control.Exists())
            return;
        var center = CenterOf(control);
        InputInjector.TouchDown(++m_Taps, center.X, center.Y);
        InputInjector.TouchUp(m_Taps);
    }

    private static Vector2 CenterOf(SceneObject control) =>
        ((RectTransform)control.Transform).ScreenRect(Canvas.Of(control.Transform)?.EventCamera).Center;

    private bool IsOnTop(SceneObject control)
    {
        CanvasRaycaster.CastAll(CenterOf(control), m_Hits);
        return m_Hits is [var top, ..] && top.SceneObject?.Transform.IsChildOf(control.Transform) == true;
    }
}
