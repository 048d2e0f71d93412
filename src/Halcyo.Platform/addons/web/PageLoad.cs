namespace Halcyo.Platform;

/// <summary>Fetches a page and then the scripts it names. It goes on while the view's object is inactive.</summary>
internal sealed class PageLoad : IDisposable
{
    public const double TimeoutSeconds = 20;

    private readonly Action<WebPage?, string> m_Finish;
    private WebCall? m_Call;

    public PageLoad(string url, Dictionary<string, string> headers, Action<WebPage?, string> finish)
    {
        m_Finish = finish;
        Fetch(url, headers, call =>
        {
            if (call.Error is null && Uri.TryCreate(url, UriKind.Absolute, out var address))
                ParseBeside(call, address);
            else
                finish(null, call.Error ?? "Malformed URL");
        });
    }

    /// <summary>Stops the load; neither the page nor its scripts come.</summary>
    public void Dispose()
    {
        var call = m_Call;
        m_Call = null;
        call?.Dispose();
    }

    // Getting the parser ready takes the first page of a process tens of milliseconds, which the frame that the page arrives in,
    // such as one of the start-up's bulletin, does not wait for. The load goes on in the frame after the parse, unless it was
    // stopped in between.
    private void ParseBeside(WebCall call, Uri address)
    {
        string html = call.Text;
        _ = Task.Run(() =>
        {
            WebPage? page = null;
            string error = "";
            try
            {
                page = new WebPage(address, html);
            }
            catch (Exception failure)
            {
                error = failure.Message;
            }
            MainThread.Post(() =>
            {
                if (m_Call != call)
                    return;
                if (page is null)
                    m_Finish(null, error);
                else
                    FetchScripts(page);
            });
        });
    }

    private void FetchScripts(WebPage page)
    {
        if (page.Document.QuerySelector("script[src]") is not { } script)
        {
            m_Finish(page, "");
            return;
        }

        page.TryResolve(script.GetAttribute("src"), out var address);
        script.RemoveAttribute("src");
        Fetch(address?.AbsoluteUri ?? "", [], call =>
        {
            script.TextContent = call.Error is null ? call.Text : "";
            FetchScripts(page);
        });
    }

    private void Fetch(string url, Dictionary<string, string> headers, Action<WebCall> then)
    {
        var call = m_Call = new WebCall(url) { TimeoutSeconds = TimeoutSeconds };
        foreach (var (name, value) in headers)
            call.SetHeader(name, value);
        call.Completed += _ =>
        {
            if (m_Call == call)
                then(call);
        };
        call.Send();
    }
}
