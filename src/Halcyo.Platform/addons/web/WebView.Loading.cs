namespace Halcyo.Platform;

public sealed partial class WebView
{
    private const string ScriptScheme = "javascript:";

    private readonly Dictionary<string, string> m_Headers = [];
    private readonly Stack<Uri> m_History = [];
    private PageLoad? m_Load;

    /// <summary>Gives the view, whether the page loaded, and the error when it did not.</summary>
    public event Action<WebView, bool, string>? LoadCompleted;

    public string Url => m_Page?.Address.AbsoluteUri ?? "";

    /// <summary>Sent with every page request from now on.</summary>
    public void SetHeader(string name, string value) => m_Headers[name] = value;

    public void Load(string url)
    {
        Stop();
        m_Load = new PageLoad(url, m_Headers, Finish);
    }

    /// <summary>Ends a load in progress without an event. The present page stays.</summary>
    public void Stop()
    {
        m_Load?.Dispose();
        m_Load = null;
    }

    /// <summary>False when there is no earlier page.</summary>
    public bool GoBack()
    {
        if (m_History.Count < 2)
            return false;
        m_History.Pop();
        Load(m_History.Peek().AbsoluteUri);
        return true;
    }

    /// <summary>Runs a script, or a "javascript:" address, in the page and gives its result as text.</summary>
    public string RunScript(string script) =>
        m_Page?.Scripts.Run(script.StartsWith(ScriptScheme) ? script[ScriptScheme.Length..] : script) ?? "";

    private void Finish(WebPage? page, string error)
    {
        m_Load = null;
        if (page is not null)
        {
            m_Page?.Dispose();
            m_Page = page;
            if (!m_History.TryPeek(out var last) || last != page.Address)
                m_History.Push(page.Address);
            page.RunScripts();
        }

        Log.Guard(LoadCompleted, this, (handler, view) => handler(view, page is not null, error));
        if (page is null || !this.Exists())
            return;
        // Starting the interpreter takes a while, and a page without scripts has no use for the bridge until it is given one.
        page.Scripts.WhenStarted(addWebViewBridge);
        if (ShowsWhenLoaded)
            Show();
    }

    // The page only queues where it wants to go, so that no listener runs in the middle of one of its scripts.
    private void FollowPage()
    {
        for (int left = m_Page?.Departures.Count ?? 0; left > 0 && m_Page!.Departures.TryDequeue(out var departure); left--)
        {
            if (TryRaiseMessage(departure.Url) || !m_Page.TryResolve(departure.Url, out var address))
                continue;
            if (departure.IsLink && OpensLinksExternally)
                SystemBrowser.Open(address.AbsoluteUri);
            else
                Load(address.AbsoluteUri);
        }
    }
}
