using AngleSharp.Dom;
using Jint;

namespace Halcyo.Platform;

/// <summary>
/// Runs a page's scripts. They come from a server, so they get no host object, only a few functions of numbers and texts on which
/// "web/page" builds a small document model; and one that runs away is cut off.
/// </summary>
internal sealed class PageScripts(WebPage page)
{
    private const int MostStatements = 2_000_000;
    private const int DeepestRecursion = 200;
    private const long MostBytes = 128 << 20;

    private readonly List<IElement> m_Elements = [];
    private readonly Dictionary<IElement, int> m_Handles = [];
    private Jint.Engine? m_Engine;
    private double m_NextTimerAt = double.PositiveInfinity;
    private Action? m_WhenStarted;

    private Jint.Engine Interpreter
    {
        get
        {
            if (m_Engine is null)
            {
                m_Engine = CreateInterpreter();
                m_WhenStarted?.Invoke();
            }
            return m_Engine;
        }
    }

    /// <summary>Runs the action now if a script has run already, and otherwise before the first one does.</summary>
    public void WhenStarted(Action action)
    {
        if (m_Engine is null)
            m_WhenStarted = action;
        else
            action();
    }

    public string Run(string script)
    {
        try
        {
            var result = Interpreter.Evaluate(script);
            return result.IsUndefined() ? "" : result.ToString();
        }
        catch (Exception exception)
        {
            Log.Warning($"[WebView] {page.Address}: {exception.Message}");
            return "";
        }
    }

    public void RunTimers()
    {
        if (Clock.Seconds < m_NextTimerAt)
            return;
        m_NextTimerAt = double.PositiveInfinity;
        Run("__page.runTimers()");
    }

    /// <summary>False when a listener has prevented what the click would otherwise do.</summary>
    public bool Click(IElement element) => Run($"__page.click({HandleOf(element)})") != "false";

    private int HandleOf(IElement? element)
    {
        if (element is null)
            return -1;
        if (m_Handles.TryAdd(element, m_Elements.Count))
            m_Elements.Add(element);
        return m_Handles[element];
    }

    private Jint.Engine CreateInterpreter()
    {
        var engine = new Jint.Engine(options =>
        {
            options.MaxStatements(MostStatements).LimitRecursion(DeepestRecursion).LimitMemory(MostBytes);

            // Recursion through accessors, coercions and proxies is not counted, and would end the process.
            options.Constraints.StackOverflowGuard = true;
        });
        engine.SetValue("__read", (Func<int, string, string, string?>)Read);
        engine.SetValue("__write", (Action<int, string, string, string>)Write);
        engine.SetValue("__go", (string url) => page.Departures.Enqueue((url, false)));
        engine.SetValue("__log", (string text) => Log.Info($"[WebView] {text}"));
        engine.SetValue("__now", () => Clock.Seconds);
        engine.SetValue("__wakeAt", (double time) => m_NextTimerAt = Math.Min(m_NextTimerAt, time));
        engine.SetValue("__address", page.Address.AbsoluteUri);
        HandleOf(page.Document.DocumentElement);
        return engine.Execute(BuiltIn.Require<TextAsset>("web/page").Text);
    }

    private string? Read(int handle, string what, string name) => what switch
    {
        "text" => m_Elements[handle].TextContent,
        "html" => m_Elements[handle].InnerHtml,
        "attribute" => m_Elements[handle].GetAttribute(name),
        "parent" => $"{HandleOf(m_Elements[handle].ParentElement)}",
        "query" => string.Join(',', m_Elements[handle].QuerySelectorAll(name).Select(HandleOf)),
        "create" => $"{HandleOf(page.Document.CreateElement(name))}",
        _ => null,
    };

    private void Write(int handle, string what, string name, string value)
    {
        var element = m_Elements[handle];
        switch (what)
        {
            case "text": element.TextContent = value; break;
            case "html": element.InnerHtml = value; break;
            case "attribute": element.SetAttribute(name, value); break;
            case "append": element.AppendChild(m_Elements[int.Parse(value)]); break;
            case "remove": element.Remove(); break;
        }
        page.Revision++;
    }
}
