using Halcyo.Engine.UI;
using Halcyo.Player;

namespace Halcyo.Scenarios;

/// <summary>The stand-in player on a sign-in screen of its own: two empty fields and a button, all tagged as answers.</summary>
public sealed class StartupHandTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<(int Frame, string Account, string Password)> m_SignIns = [];

    public StartupHandTests()
    {
        var page = new TestCanvas(m_Host);
        var account = Field(page, 100);
        var password = Field(page, 60);
        var button = page.AddOnImage<Button>(10, 10, 100, 30);
        button.SceneObject.Tag = "DefaultAnswer";
        button.OnClick.AddListener(() => m_SignIns.Add((Time.FrameCount, account.Text, password.Text)));
        m_Host.Frames();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Types_into_each_field_it_taps_and_taps_the_button_with_the_next_tap_down_as_the_last_one_lifts()
    {
        var hand = new StartupHand(screenshotFolder: null);
        int first = Time.FrameCount;
        for (int frame = 0; frame < 30 && m_SignIns.Count == 0; frame++)
        {
            hand.Act();
            m_Host.Frames();
        }

        var (signedIn, account, password) = Assert.Single(m_SignIns);
        Assert.Equal(("guest", "guest"), (account, password));

        // A tap takes two frames, and each field needs one frame of focus before its text: three taps overlapping by a frame.
        Assert.Equal(first + 4, signedIn);
    }

    private static InputField Field(TestCanvas page, float y)
    {
        var field = page.AddOnImage<InputField>(10, y, 200, 30);
        field.TextLabel = page.Add<Label>(0, 0, 200, 30, field);
        field.SceneObject.Tag = "DefaultAnswer";
        return field;
    }
}
