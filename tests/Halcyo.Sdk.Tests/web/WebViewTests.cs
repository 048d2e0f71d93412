/*
 * Drives a WebView in the right half of a 1280 by 720 host, with pages that a local server reads
 * from a temporary folder. Finished loads and page messages go into one list, m_Heard, in the
 * order they happen. Open writes index.html, loads it and waits for the first entry, so whatever a
 * click causes is found at index 1. Other tests look at captured pixels, run scripts in the page
 * or compare the view's insets.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;
using Halcyo.Server;

namespace Halcyo.Sdk.Tests;

public sealed class WebViewTests : IDisposable
{
    private readonly TempFolder m_Site = new();
    private readonly TestHost m_Host =
        TestHost.WithGraphics(1280, 720, options => options with { Platform = PlatformKind.Android });
    private readonly List<string> m_Heard = [];
    private readonly LocalServer m_Server;
    private readonly TestCanvas m_Screen;
    private readonly WebView m_View;

    public WebViewTests()
    {
        m_Server = LocalServer.Start(new FolderEndpoints("/", m_Site.Path));
        m_Screen = new TestCanvas(m_Host);
        m_View = m_Screen.Add<WebView>(640, 0, 640, 720);
        m_View.FitInsetsTo(null);
        m_View.LoadCompleted += (_, isLoaded, _) => m_Heard.Add($"loaded {isLoaded}");
        m_View.MessageReceived += (_, message) => m_Heard.Add(message.Path);
    }

    public void Dispose()
    {
        // The users go before what they use: the host with its view, then the server, then the
        // folder it serves.
        m_Host.Dispose();
        m_Server.Dispose();
        m_Site.Dispose();
    }

    [Fact]
    public void A_page_is_drawn_in_its_rectangle_and_scrolls()
    {
        // The picture is 8 by 4, hence 32 pixels. Given a width of 200 alone, the page must keep
        // the ratio and draw it 100 high.
        var red = new Texture2D(8, 4);
        red.SetPixels([.. Enumerable.Repeat(Color.Red, 32)]);
        m_Site.Write("red.png", red.EncodePng());
        // The unclosed list items and the bare > are legal HTML that the parser has to cope with.
        // The forty paragraphs make the page longer than the view, so there is something to
        // scroll.
        Open("<h1>公告 News</h1><p>1 &lt;b> 2, <b>bold</b> and a <a href='x'>link</a>.</p>"
            + "<ul><li>One<li>Two</ul><img src='red.png' width=200>"
            + string.Concat(Enumerable.Repeat("<p>More</p>", 40)));
        m_Host.Until(() => m_Host.Capture().Count(Color.Red) > 0);

        var picture = m_Host.Capture().Save();
        var before = picture.BoundsOf(Color.Red)!.Value;
        // 656 is the view's left edge at 640 plus 16 of page margin, so a page drawn from the
        // screen's own edge would fail here.
        Assert.Equal((656f, 200f, 100f), (before.X, before.Width, before.Height));
        Assert.Equal(640f, picture.BoundsOf(Color.White)!.Value.X);

        // The drag covers 80 pixels and the check asks for more than 30, so it proves the scroll
        // without fixing its exact distance.
        m_Screen.Press(900, 300);
        m_Screen.MoveTo(900, 320);
        m_Screen.MoveTo(900, 380);
        Assert.True(m_Host.Capture().BoundsOf(Color.Red)!.Value.Y > before.Y + 30);
    }

    [Fact]
    public void A_page_calls_Lua_and_gets_the_answer_unchanged()
    {
        LuaManager.Initialize();
        LuaManager.LuaEnv!.Globals.Set("view", m_View);
        // Lua turns the escapes into a line break and a backslash. With the quote and the
        // non-Latin character, they would spoil the answer if it were put into a script unescaped.
        LuaManager.LuaEnv.Run("""
            view.OnReceivedBridgeMessage:Add(function(_, path, id) view:BridgeCallback(id, path, "it's\n\\ 好") end)
            """);
        // The address without an id is opened just before the real call, in the same turn, and
        // must not cost that call its answer.
        m_Site.Write("app.js", """
            document.addEventListener('HalcyoJavaScriptBridgeReady', () => setTimeout(() => {
              location.href = 'halcyobridge://dropped?without=id';
              HalcyoJavaScriptBridge.call('shop/open', {},
                    (status, data) => document.getElementById('out').textContent = status + data);
            }, 100));
            """);
        Open("<p id='out'></p><script src='app.js'></script>");
        // The page waits 100 ms before it calls, so 0.3 s leaves time for the way to Lua and back.
        m_Host.Seconds(0.3f);
        Assert.Equal("shop/openit's\n\\ 好", m_View.RunScript("document.querySelector('p').textContent"));
    }

    /// <summary>
    /// The cases are a link with a custom scheme, a listener on a parent of the clicked element, a
    /// link to a missing page, and a page whose scripts loop and recurse for ever. The last one
    /// must still be cut short and answer the click.
    /// </summary>
    [Theory]
    [InlineData("<a href='halcyo://linked'>Press here</a>", "linked")]
    [InlineData("<p onclick=\"location = 'halcyo://scripted'\"><b>Press here</b></p>", "scripted")]
    [InlineData("<a href='missing.html'>Press here</a>", "loaded False")]
    [InlineData("<script>while (true);</script><script>(function f() { f(); })()</script>"
        + "<a href='halcyo://alive'>Press here</a>", "alive")]
    public void A_click_follows_the_link_or_runs_the_listener(string html, string expected)
    {
        Open(html);
        m_Screen.Click(700, 690);
        // The first entry is the page's own load, the second is the effect of the click.
        m_Host.Until(() => m_Heard.Count == 2);
        Assert.Equal(expected, m_Heard[1]);
    }

    /// <summary>
    /// Each case nests conversions, proxies, arrays, bound functions, brackets or elements far
    /// deeper than plain recursion could follow. A stack overflow ends a .NET process and cannot be
    /// caught, so the depth has to be limited beforehand.
    /// </summary>
    [Theory]
    [InlineData("<script>var o = { toString() { return '' + o; } }; '' + o</script>", "", 0)]
    [InlineData("<script>var p = {}; for (let i = 0; i < 1e5; i++) p = new Proxy(p, {}); p.x</script>", "", 0)]
    [InlineData("<script>var a = []; for (let i = 0; i < 1e5; i++) a = [a]; JSON.stringify(a)</script>", "", 0)]
    [InlineData("<script>var f = () => 1; for (let i = 0; i < 5e4; i++) f = f.call.bind(f); f()</script>", "", 0)]
    [InlineData("<script>", "(", 100_000)]
    [InlineData("<img src='index.html'>", "<span>", 100_000)]
    public void A_page_that_nests_without_end_does_not_bring_the_game_down(string start, string repeated, int times)
    {
        // The closing tag ends the script of the bracket case. In the others it is a stray end
        // tag, which HTML ignores.
        Open(start + string.Concat(Enumerable.Repeat(repeated, times)) + "</script>");

        // A correct sum shows that both the process and the page's script engine are still
        // working.
        Assert.Equal("2", m_View.RunScript("1 + 1"));
    }

    [Fact]
    public void The_behaviour_follows_the_rectangle_and_hiding_stops_a_load()
    {
        var camera = new SceneObject { Tag = "MainUICamera" }.AddComponent<Camera>();
        (m_Screen.Canvas.Mode, m_Screen.Canvas.Camera) = (CanvasMode.Camera, camera);
        var behaviour = m_View.SceneObject.AddComponent<WebviewBehaviour>();
        (behaviour.webview, behaviour.LoadBegin) = (m_View, m_Heard.Add);
        m_Host.Frames(3);
        Assert.Equal(new Padding(640, 0, 0, 0), m_View.Insets);

        // Left 100 and width 640 on a 1280 screen leave 1280 - 100 - 640 = 540 on the right.
        m_View.RectTransform.SetInset(Side.Left, 100, 640);
        m_Host.Frames();
        Assert.Equal(new Padding(100, 540, 0, 0), m_View.Insets);

        behaviour.LoadUrl(m_Server.Address);
        behaviour.SetVisible(false);
        // The wait gives the load time to report, had hiding not stopped it. The list must hold
        // the address from LoadBegin and no "loaded" entry.
        m_Host.Until(() => Time.FrameCount > 30);
        Assert.Equal([m_Server.Address], m_Heard);
    }

    private void Open(string html)
    {
        m_Site.Write("index.html", html);
        m_View.ShowsWhenLoaded = true;
        m_View.Load($"{m_Server.Address}/index.html");
        // The list is not cleared here, so a second Open in one test would return without waiting
        // for its page.
        m_Host.Until(() => m_Heard.Count > 0);
        m_Host.Frames(2);
    }
}
