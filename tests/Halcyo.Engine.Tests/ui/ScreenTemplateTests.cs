/*
 * Takes the options template straight from the guide, packs it into test content and drives the
 * result with clicks and keys as a player would. xUnit makes a new instance for each test case, so
 * the constructor packs, loads and instantiates the screen anew, and Dispose tears it down. The
 * tests find controls by their path under the screen root, act through Click or the canvas, then
 * read the components and the host's log.
 */
using Halcyo.Content;
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

/// <summary>Packs and operates the screen that the guide shows.</summary>
public sealed class ScreenTemplateTests : IDisposable
{
    private readonly TestContent m_Content = new();
    private readonly TestHost m_Host;
    private readonly TestCanvas m_Page;
    private readonly SceneObject m_Screen;

    public ScreenTemplateTests()
    {
        string guide = File.ReadAllText(Path.Combine(Repository.Root, "docs", "ui.md"));
        // The first fenced block in the guide has to be the template. The longer separator stands
        // first so that it wins where both match, and the limit of 3 leaves the rest of the guide
        // uncut in the last piece.
        m_Content.Add("assets/options.template", guide.Split(["```jsonc", "```"], 3, default)[1]);
        m_Host = TestHost.WithGraphics(960, 540, options => options with { DataFolder = m_Content.Build() });
        m_Screen = m_Content.Load<SceneObject>("assets/options.template").Instantiate();
        m_Page = new TestCanvas(m_Host);
        m_Host.Frames();
    }

    private Dropdown Dropdown => m_Screen.GetComponentInChildren<Dropdown>()!;

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void Stored_values_and_listeners_work()
    {
        Click("Panel/Reset");
        m_Host.Capture().Save("options-screen");
        Click("Panel/Music/Text");

        Assert.Equal("Traveller", m_Screen.GetComponentInChildren<InputField>()!.Text);
        Assert.Equal(60, m_Screen.GetComponentInChildren<Slider>()!.Value);
        Assert.False(m_Screen.GetComponentInChildren<Toggle>()!.IsOn);
        Assert.Empty(m_Host.Lines);
    }

    [Fact]
    public void A_dropdown_lists_its_options_after_the_pattern_and_closes_on_a_choice_or_a_click_elsewhere()
    {
        var heard = new List<int>();
        Dropdown.OnValueChanged.AddListener(heard.Add);
        Click("Panel/Quality");
        m_Host.Seconds(0.2f);
        m_Host.Capture().Save("options-dropdown");
        var content = Dropdown.Transform.Find("Dropdown List/Viewport/Content")!;
        // The first child is the pattern the items are copied from. It stays inactive, so three
        // options give one false and three true.
        Assert.Equal([false, true, true, true], content.Children.ToArray().Select(item => item.SceneObject.ActiveSelf));

        Click("Panel/Quality/Dropdown List/Viewport/Content/Item 2: High");
        Assert.Equal((false, "High"), (Dropdown.IsOpen, Dropdown.CaptionLabel!.Text));

        Click("Panel/Quality");
        Click("Panel/Name");
        // The click on the name field is spent on closing the list, so the field must not take the
        // focus as well. It also raises no value change, which is why only the earlier choice, 2,
        // was heard.
        Assert.False(Dropdown.IsOpen || m_Screen.GetComponentInChildren<InputField>()!.IsFocused);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void A_long_list_opens_on_the_screen_with_the_chosen_option_in_view()
    {
        // The three options of the template keep indices 0 to 2, so the added labels 3 to 32 each
        // equal their own index.
        Dropdown.AddOptions([.. Enumerable.Range(3, 30).Select(number => $"{number}")]);
        Dropdown.Value = 20;
        ((RectTransform)Dropdown.Transform.Parent!).AnchoredPosition = new Vector2(0, -300);
        Click("Panel/Quality");

        var list = ((RectTransform)Dropdown.Transform.Find("Dropdown List")!).ScreenRect(null);
        // The dropdown was moved down by 300, so the list has to open upwards, with its lower edge
        // at or above the dropdown's upper edge.
        Assert.True(list.YMin >= Dropdown.RectTransform.ScreenRect(null).YMax);
        Assert.True(list.Contains(m_Page.Events.Selected!.Transform.Position.XY));
        // Selection starts at the chosen option 20, so one step down and Enter must choose 21.
        m_Page.Stroke(Key.Down);
        m_Page.Stroke(Key.Enter);
        Assert.Equal(21, Dropdown.Value);
    }

    [Theory]
    [InlineData("Panel/Name")]
    [InlineData("Panel/Quality")]
    public void A_screen_that_is_destroyed_while_in_use_goes_quietly(string control)
    {
        Click(control);
        m_Host.Seconds(0.2f);
        m_Screen.Destroy();
        m_Host.Frames(2);

        Assert.Empty(m_Host.Lines);
        // Nothing is drawn any more, and text input has ended although the name field may have
        // held it when the screen went.
        Assert.Equal((0, false), (RenderStatistics.DrawCalls, TextInput.IsActive));
    }

    private void Click(string path)
    {
        var centre = ((RectTransform)m_Screen.Transform.Find(path)!).ScreenRect(null).Center;
        m_Page.Click(centre.X, centre.Y);
    }
}
