using Halcyo.Engine.UI;
using Halcyo.Player;
using Xunit.Abstractions;

namespace Halcyo.Endurance.Tests;

/// <summary>Plays the sample for a long time. It has a process to itself, so that what it counts is the game's alone.</summary>
public sealed class EnduranceTests : IDisposable
{
    private static readonly Key[] s_Keys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter, Key.LeftControl];

    // Escape would leave the place that is being played.
    private static readonly Key[] s_KeysThatStay = [.. s_Keys.Where(key => key != Key.Escape)];

    /// <summary>The menu's page that is played in, rather than a scene.</summary>
    private const string Painter = "Painter";

    private readonly TempFolder m_Home = new();
    private readonly List<string> m_Exceptions = [];
    private readonly Random m_Chance = new(7);
    private readonly ITestOutputHelper m_Output;
    private readonly Game m_Game;

    public EnduranceTests(ITestOutputHelper output)
    {
        m_Output = output;
        m_Game = new(new()
        {
            Home = m_Home.Path, IsHeadless = true, Size = (192, 108), FixedStep = 1.0 / 60, Frames = int.MaxValue,
        });
        Log.Written += NoteException;
        EnterCourtyard();
    }

    public void Dispose()
    {
        Log.Written -= NoteException;
        m_Game.Dispose();
        m_Home.Dispose();
    }

    // Let go of it in Dispose: the log is static, and would keep every finished test and its game alive.
    private void NoteException(string text, string stack, LogKind kind)
    {
        if (kind == LogKind.Exception)
            m_Exceptions.Add($"{text}\n{stack}");
    }

    [Fact]
    public void Twenty_restarts_leave_nothing_behind()
    {
        Restart(2);
        var before = Measure();
        Restart(20);
        Measure().AssertNoMoreThan(before);
    }

    [Fact]
    public void Ten_thousand_frames_of_random_input_leave_nothing_behind()
    {
        // Nobody looks at these frames, and the shadow map is half of their cost.
        ShadowManager.EnableRealtimeShadow = false;
        TryTheWholeMenu();
        var before = Measure();
        PlayAtRandom(10_000, s_Keys);
        TryTheWholeMenu();

        // Scrolling leaves a few spare rows, of some twenty objects each, in the list's pool. And random play reaches parts
        // of the pages that the walk of the menu does not, whose scripts keep what they make on first use: some 140 KiB of
        // Lua in these 10,000 frames, and some 20 KiB in each 10,000 after them.
        Measure().AssertNoMoreThan(before, pooledObjects: 100, luaKiB: 160);
    }

    [Fact]
    public void Ten_thousand_frames_of_the_lens_scene_leave_its_sector_meshes_and_all_else_flat()
    {
        ResourceManager.LoadLevelAsync("assets/game/lens/lens.scene", false);
        while (Scenes.Active.Name != "lens")
            Frames(1);
        Assert.NotNull(Scenes.FindComponent<SectorDraw>());
        var before = Measure();
        Frames(10_000);
        Measure().AssertNoMoreThan(before);
    }

    [Theory]
    [InlineData("world/flying/fly.scene")]
    [InlineData("world/chicken/chicken.scene")]
    [InlineData("screens/screens.scene")]
    [InlineData(Painter)]
    public void Twenty_restarts_from_inside_and_ten_thousand_frames_of_random_input_raise_no_exception(string place)
    {
        for (int i = 0; i < 20; i++)
        {
            GoTo(place);
            PlayAtRandom(60, s_KeysThatStay, place);
            Restart(1);
        }
        GoTo(place);
        // As in the courtyard's random play: the shadow map is some two fifths of the painter's frames.
        ShadowManager.EnableRealtimeShadow = false;
        PlayAtRandom(10_000, s_KeysThatStay, place);
        Frames(60);
        Assert.Empty(m_Exceptions.Distinct());
    }

    private void EnterCourtyard()
    {
        while (m_Game.RunFrame())
            Thread.Sleep(1);
        Assert.Equal("courtyard", Scenes.Active.Name);
        Frames(10);
    }

    private void Restart(int times)
    {
        for (int i = 0; i < times; i++)
        {
            string left = Scenes.Active.Name;
            Startup.Restart();
            while (Scenes.Active.Name == left)
                Frames(1);
            EnterCourtyard();
        }
    }

    /// <summary>
    /// Loads all that the game loads on first use, and leaves every choice in a known state. A page whose buttons take the
    /// game to a scene of its own ends in that scene; the walk comes back to the courtyard and goes on with the next page.
    /// </summary>
    private void TryTheWholeMenu()
    {
        OpenMenu();
        // Quit would end the game that is being measured.
        var titles = MenuRows().Select(row => row.Name).Where(title => title != "Quit").ToList();
        foreach (var title in titles)
        {
            if (Scenes.Active.Name != "courtyard")
            {
                ComeBackToCourtyard();
                OpenMenu();
            }
            if (MenuRows().FirstOrDefault(row => row.Name == title) is not { } row)
                continue;
            row.OnClick.Invoke();
            Frames(2);
            foreach (var control in SceneObject.Find($"{title} page")?.GetComponentsInChildren<Selectable>() ?? [])
            {
                if (!control.Exists())
                    break;
                UIEvents.PointerClick.Send(control.SceneObject, new PointerEvent());
                Frames(2);
                // Each tool of a page to draw on loads its own brushes and passes the first time that it draws.
                if (PaperCentre() is { } onPaper)
                    ClickAndWait(onPaper);
            }
            if (PaperCentre() is { } paper)
                FillUndoHistory(paper);
            // A scene that a button asked for arrives a few frames later.
            Frames(20);
            if (Scenes.Active.Name != "courtyard")
                TryTheKeys();
        }
        if (Scenes.Active.Name != "courtyard")
            ComeBackToCourtyard();
        else
            InputInjector.PressKey(Key.Escape);
        Frames(150);
    }

    /// <summary>Enters a scene of the sample by its path under assets/game, or opens the painter's page of the menu.</summary>
    private void GoTo(string place)
    {
        if (place == Painter)
        {
            if (Scenes.Active.Name != "courtyard")
                ComeBackToCourtyard();
            OpenMenu();
            MenuRows().First(row => row.Name == Painter).OnClick.Invoke();
            Frames(2);
            return;
        }
        ResourceManager.LoadLevelAsync($"assets/game/{place}", false);
        while (!IsIn(place))
            Frames(1);
        Frames(10);
    }

    private static bool IsIn(string place) => place == Painter
        ? Scenes.Active.Name == "courtyard" && SceneObject.Find("Painter page") is not null
        : Scenes.Active.Name == Path.GetFileNameWithoutExtension(place);

    private void OpenMenu()
    {
        if (SceneObject.Find("Header/Close") is null)
            InputInjector.PressKey(Key.Escape);
        Frames(2);
    }

    private static IEnumerable<Button> MenuRows() =>
        Scenes.FindComponents<Button>(includeInactive: true).Where(row => row.Transform.Parent?.Name == "Menu page");

    private void ComeBackToCourtyard()
    {
        ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false);
        while (Scenes.Active.Name != "courtyard")
            Frames(1);
        Frames(10);
    }

    private static Vector2? PaperCentre() => Scenes.FindComponent<EventRelay>() is { } paper
        ? ((RectTransform)paper.Transform).ScreenRect(Canvas.Of(paper.Transform)!.EventCamera).Center
        : null;

    private void ClickAndWait(Vector2 at)
    {
        InputInjector.Click(at.X, at.Y);
        Frames(3);
    }

    private void FillUndoHistory(Vector2 onPaper)
    {
        for (int stroke = 0; stroke < 16; stroke++)
            ClickAndWait(onPaper);
    }

    /// <summary>
    /// A scene of its own answers the keys that random play presses with what it makes on first use. Escape is left to
    /// the walk, which comes back by itself.
    /// </summary>
    private void TryTheKeys()
    {
        foreach (var key in s_Keys.Where(key => key != Key.Escape))
        {
            InputInjector.PressKey(key);
            Frames(10);
        }
    }

    /// <param name="stayIn">A place that is entered again whenever the input has left it.</param>
    private void PlayAtRandom(int frames, Key[] keys, string? stayIn = null)
    {
        for (int i = 0; i < frames; i++)
        {
            if (stayIn is not null && !IsIn(stayIn))
                GoTo(stayIn);
            var key = keys[m_Chance.Next(keys.Length)];
            var (x, y) = (m_Chance.NextSingle() * Screen.Width, m_Chance.NextSingle() * Screen.Height);
            switch (m_Chance.Next(16))
            {
                case 0: InputInjector.KeyDown(key); break;
                case 1 or 2: InputInjector.KeyUp(key); break;
                case 3 or 4: InputInjector.Click(x, y); break;
                case 5: InputInjector.MouseDown(); break;
                case 6: InputInjector.MouseUp(); break;
                case 7 or 8: InputInjector.MoveMouse(x, y); break;
                case 9: InputInjector.Scroll(m_Chance.Next(-2, 3)); break;
            }
            Frames(1);
        }
        Array.ForEach(keys, InputInjector.KeyUp);
        InputInjector.MouseUp();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            m_Game.RunFrame();
    }

    private Footprint Measure()
    {
        Frames(60);
        Assert.Empty(m_Exceptions.Distinct());
        var footprint = Footprint.Take(() => Frames(1));
        m_Output.WriteLine($"{footprint}");
        return footprint;
    }
}
