using System.Diagnostics.CodeAnalysis;
using AngleSharp;
using AngleSharp.Browser;
using AngleSharp.Dom;
using AngleSharp.Html.Dom;
using AngleSharp.Html.Parser;

namespace Halcyo.Platform;

/// <summary>A loaded document with its scripts and pictures.</summary>
internal sealed class WebPage : IDisposable
{
    // The page arrives as text, already decoded, so its <meta charset> has nothing left to choose. The parser's handler of it
    // would still make every encoding that it knows ready, the double-byte code pages among them: tens of milliseconds of the
    // frame in which the first page arrives, such as the bulletin of the start-up.
    private static readonly IConfiguration s_Parsing = Configuration.Default.Without<EncodingMetaHandler>();

    private readonly Dictionary<Uri, Texture2D?> m_Pictures = [];
    private readonly List<WebCall> m_Calls = [];
    private bool m_IsDisposed;

    public WebPage(Uri address, string html)
    {
        var parser = new HtmlParser(new HtmlParserOptions(), BrowsingContext.New(s_Parsing));
        (Address, Document) = (address, parser.ParseDocument(html));
        Scripts = new PageScripts(this);
    }

    public Uri Address { get; }

    public IHtmlDocument Document { get; }

    public PageScripts Scripts { get; }

    /// <summary>Grows whenever the page has to be drawn anew.</summary>
    public int Revision { get; set; }

    /// <summary>Addresses that the page wants to go to, by a link or from a script.</summary>
    public Queue<(string Url, bool IsLink)> Departures { get; } = [];

    /// <summary>Only web addresses; a page may name local files only if it is one itself.</summary>
    public bool TryResolve(string? reference, [NotNullWhen(true)] out Uri? address)
    {
        if (!Uri.TryCreate(Address, reference, out address)
            || !(address.Scheme is "http" or "https" || (address.IsFile && Address.IsFile)))
            address = null;
        return address is not null;
    }

    public void RunScripts()
    {
        if (Document.QuerySelector("script, [onload]") is null)
            return;
        foreach (var script in Document.QuerySelectorAll("script"))
        {
            if (script.GetAttribute("type") is null or "" or "text/javascript" or "application/javascript")
                Scripts.Run(script.TextContent);
        }
        Scripts.Run("__page.loaded()");
    }

    public void Click(IElement element)
    {
        if (!Scripts.Click(element) || element.Closest("a[href]")?.GetAttribute("href") is not { } href || href.StartsWith('#'))
            return;
        if (href.Split("javascript:", 2) is ["", var script])
            Scripts.Run(script);
        else
            Departures.Enqueue((href, true));
    }

    /// <summary>Null until the picture has arrived, and for one that cannot be had.</summary>
    public Texture2D? GetPicture(string? source)
    {
        if (!TryResolve(source, out var address))
            return null;
        if (!m_Pictures.TryAdd(address, null))
            return m_Pictures[address];

        var call = new WebCall(address.AbsoluteUri) { TimeoutSeconds = PageLoad.TimeoutSeconds };
        m_Calls.Add(call);
        call.Completed += _ =>
        {
            m_Calls.Remove(call);
            if (call.Error is null && !m_IsDisposed)
                m_Pictures[address] = Texture2D.FromImage(call.Data, hasMipmaps: true);
            Revision++;
        };
        call.Send();
        return null;
    }

    public void Dispose()
    {
        m_IsDisposed = true;
        Departures.Clear();
        foreach (var call in m_Calls.ToArray())
            call.Abort();
        foreach (var picture in m_Pictures.Values)
            picture.Destroy();
    }
}
