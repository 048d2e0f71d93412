/*
 * Sends calls to a RawServer and compares the bytes that went out, the results that came back and
 * the texts of failures. Finish sends a call and runs the host until it is done, so results are
 * ready when it returns. HostRoutes leads a made-up host name to the server's port, and a Receiver
 * takes a body chunk by chunk instead of having it collected in Data.
 */
using System.Diagnostics;

namespace Halcyo.Engine.Tests;

public sealed class WebCallTests : IDisposable
{
    private static readonly byte[] s_Ok = RawServer.Answer([.. "好"u8]);

    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Headers_and_bodies_travel_as_given_in_both_directions()
    {
        // The body isn't really gzip: it must arrive as three untouched bytes, and the double
        // space in Content-Range must survive too.
        using var server = new RawServer(
            RawServer.Answer([1, 2, 3], headers: "Content-Encoding: gzip\r\nContent-Range: bytes  0-2/9\r\n"));
        var call = WebCall.Post(server.Url, new WebForm().AddField("b", "x y&=中").AddField("a", null));
        call.SetHeader("Accept-Encoding", "");
        call.SetHeader("Range", "bytes=0-");

        m_Host.Finish(call);

        string request = server.Requests.Single();
        Assert.Contains(
            "\r\nAccept-Encoding: \r\nRange: bytes=0-\r\nContent-Type: application/x-www-form-urlencoded\r\n", request);
        // A space is sent as +, & as %26, = as %3D and the character as its three UTF-8 bytes; a
        // null value leaves an empty field.
        Assert.EndsWith("\r\n\r\nb=x+y%26%3D%E4%B8%AD&a=", request);
        Assert.Equal([1, 2, 3], call.Data);
        Assert.Equal((null, 200, "bytes  0-2/9"), (call.Error, call.ResponseCode, call.GetResponseHeader("content-range")));
        // A line break in a value would begin another header, so the value is refused.
        Assert.Throws<ArgumentException>(() => call.SetHeader("X", "a\r\nY: b"));
    }

    [Fact]
    public void A_form_with_a_file_is_multipart_and_a_routed_name_reaches_its_port()
    {
        using var server = new RawServer(s_Ok);
        // Names under .invalid are reserved and never resolve, so only the route can bring the
        // request to the server.
        HostRoutes.Add("uploads.invalid", server.Port);
        var form = new WebForm().AddField("who", "旅人").AddFile("file", [.. "bytes"u8], "a\"b.png");

        WebCall call = m_Host.Finish(WebCall.Post("http://uploads.invalid/up", form));

        string request = server.Requests.Single();
        Assert.Equal("好", call.Text);
        Assert.Contains("Host: uploads.invalid\r\n", request);
        Assert.Contains("\r\n\r\n旅人\r\n--", request);
        // The boundary is made with the form, so it is read from its content type; two more dashes
        // after it close the body. The quote in the file name becomes %22 because it would end the
        // quoted name.
        Assert.EndsWith(
            "name=\"file\"; filename=\"a%22b.png\"\r\nContent-Type: application/octet-stream\r\n\r\nbytes\r\n" +
            $"--{form.ContentType.Split('=')[1]}--\r\n", request);
    }

    [Fact]
    public void A_waiting_send_through_the_host_s_handler_reaches_the_routed_port_too()
    {
        using var server = new RawServer(s_Ok);
        HostRoutes.Add("waits.invalid", server.Port);
        using var client = new HttpClient(HostRoutes.CreateHandler());

        // The synchronous Send takes another path through a handler than SendAsync does, and must
        // follow routes as well.
        using var answer = client.Send(new HttpRequestMessage(HttpMethod.Get, "http://waits.invalid/file"));

        Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains("Host: waits.invalid\r\n", server.Requests.Single());
    }

    [Fact]
    public void A_request_marked_with_its_runs_routes_follows_them_after_that_run_has_ended()
    {
        using var server = new RawServer(s_Ok);
        HostRoutes.Add("late.invalid", server.Port);
        // Taken while the run is still the current one. RouteBy then ties the routes to the
        // request, so that it doesn't depend on whichever run is current when it is sent.
        var routes = HostRoutes.OfThisRun;
        // The class's own Dispose calls this again after the test, so TestHost has to bear being
        // disposed twice.
        m_Host.Dispose();
        using var client = new HttpClient(HostRoutes.CreateHandler());
        var request = new HttpRequestMessage(HttpMethod.Get, "http://late.invalid/file");
        HostRoutes.RouteBy(request, routes);

        using var answer = client.Send(request);

        Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains("Host: late.invalid\r\n", server.Requests.Single());
    }

    [Fact]
    public void Every_failure_ends_the_call_with_a_text()
    {
        using var missing = new RawServer(RawServer.Answer([.. "gone"u8], "404 Not Found"));
        using var cut = new RawServer(RawServer.Answer(new byte[10], claimedLength: 99));
        using var silent = new RawServer(null);

        WebCall notFound = m_Host.Finish(WebCall.Get(missing.Url));
        // An HTTP error is still a complete answer: its body stays readable and it isn't a network
        // error.
        Assert.Equal(("HTTP/1.1 404 Not Found", "gone", true, false),
            (notFound.Error, notFound.Text, notFound.IsHttpError, notFound.IsNetworkError));
        WebCall half = m_Host.Finish(WebCall.Get(cut.Url));
        // The server promises 99 bytes and closes after 10; the call fails but still counts what
        // arrived.
        Assert.Equal((true, 10), (half.IsNetworkError, half.DownloadedBytes));
        Assert.Equal("Request timeout", m_Host.Finish(new WebCall(silent.Url) { TimeoutSeconds = 0.05 }).Error);
        Assert.All(["", "no address", "ftp://host/file", "/etc/hostname"], url =>
            Assert.Equal("Malformed URL", m_Host.Finish(WebCall.Get(url)).Error));
        // Assumes that nothing listens on port 1, so the connection is refused.
        Assert.True(m_Host.Finish(WebCall.Get("http://127.0.0.1:1/")).IsNetworkError);
    }

    [Fact]
    public void Local_files_are_read_by_plain_or_escaped_path()
    {
        // In an address # begins a fragment, so the plain path has to be taken literally, while
        // AbsoluteUri escapes the space as %20 and the # as %23.
        string path = Path.Combine(Application.PersistentDataPath, "a #1.txt");
        File.WriteAllText(path, "local");

        Assert.Equal("local", m_Host.Finish(WebCall.Get("file://" + path)).Text);
        Assert.Equal("local", m_Host.Finish(WebCall.Get(new Uri(path).AbsoluteUri)).Text);
        Assert.Equal(404, m_Host.Finish(WebCall.Get("file://" + path + "x")).ResponseCode);
    }

    // Addresses come from scripts and downloaded configuration, and what the host fetches lands where scripts read it.
    [Fact]
    public void The_host_reads_no_local_file_outside_the_folders_of_scripts()
    {
        using var folder = new TempFolder();
        string path = folder.Write("secret.txt", "secret");

        WebCall call = m_Host.Finish(WebCall.Get("file://" + path));

        Assert.Equal($"'{path}' is outside the folders that scripts may read", call.Error);
        // The refusal comes without a response code and without a single byte of the file.
        Assert.Equal((0, 0L), (call.ResponseCode, call.Data.LongLength));
    }

    [Fact]
    public void An_untrusted_certificate_is_refused_unless_checking_is_switched_off()
    {
        using var server = new RawServer(s_Ok, secure: true);

        // This call shows that the server answers, so the failure of the next can only come from
        // checking the certificate.
        Assert.Equal("好", m_Host.Finish(new WebCall(server.Url) { VerifiesCertificate = false }).Text);
        Assert.True(m_Host.Finish(WebCall.Get(server.Url)).IsNetworkError);
    }

    [Fact]
    public void Forty_calls_to_one_host_are_open_at_once_and_abort_at_once()
    {
        using var server = new RawServer(null);
        List<WebCall> calls = [.. Enumerable.Range(0, 40).Select(_ => WebCall.Get(server.Url).Send())];

        // The server never answers, so no call can make room for another: 40 requests arrive only
        // if all are open together.
        m_Host.Until(() => server.Requests.Count == 40);
        // No frame runs between this and the assertion, so Abort has to end a call by itself.
        calls.ForEach(call => call.Abort());

        Assert.All(calls, call => Assert.Equal((true, "Request aborted"), (call.IsDone, call.Error)));
    }

    [Fact]
    public void A_receiver_gets_a_body_larger_than_the_read_ahead_in_order_and_many_chunks_a_frame()
    {
        // 20 << 20 is 20,971,520 bytes, at least 5,120 chunks for the receiver's buffer of 4,096.
        // The random content shows up a chunk that is lost or out of place.
        var body = new byte[20 << 20];
        new Random(1).NextBytes(body);
        using var server = new RawServer(RawServer.Answer(body));
        var received = new MemoryStream();
        var frames = new List<int>();

        m_Host.Finish(new WebCall(server.Url)
        {
            Receiver = new Receiver(chunk =>
            {
                // The chunk is a view of the receiver's buffer, so its bytes are copied before
                // returning.
                received.Write(chunk);
                frames.Add(Time.FrameCount);
                // Off the main thread this returns false, which ends the call early and fails the
                // comparison below.
                return MainThread.IsCurrent;
            }),
        });

        Assert.True(body.AsSpan().SequenceEqual(received.ToArray()));
        // Fewer different frames than chunks means that some frame delivered more than one.
        Assert.True(frames.Distinct().Count() < frames.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_receiver_ends_its_call_by_disposing_it_or_by_refusing(bool disposes)
    {
        using var server = new RawServer(RawServer.Answer(new byte[1 << 20]));
        var call = WebCall.Get(server.Url);
        var lengths = new List<string?>();
        call.Receiver = new Receiver(_ =>
        {
            lengths.Add(call.GetResponseHeader("Content-Length"));
            if (disposes)
                call.Dispose();
            // When disposing, it returns true, so that Dispose alone ends the call; otherwise
            // false is the refusal.
            return disposes;
        });

        m_Host.Finish(call);
        // Gives a late chunk time to arrive: a second entry in lengths would show that the
        // receiver was called after its call had ended.
        m_Host.Frames(3);

        Assert.Equal(["1048576"], lengths);
        Assert.True(call.IsNetworkError);
    }

    [Fact]
    public void A_rate_limit_holds_the_transfer_back()
    {
        using var server = new RawServer(RawServer.Answer(new byte[300_000]));
        var watch = Stopwatch.StartNew();

        WebCall call = m_Host.Finish(new WebCall(server.Url) { Receiver = new Receiver(_ => true) { RateLimit = 1000 } });

        // Only a lower bound, which no load on the machine can break.
        Assert.True(watch.Elapsed.TotalSeconds > 0.2);
        // The limit may only delay: the whole body still has to arrive.
        Assert.Equal(300_000, call.DownloadedBytes);
    }

    /// <summary>
    /// Data may be filled only in part, so just the first length bytes are passed on.
    /// </summary>
    private sealed class Receiver(Func<ArraySegment<byte>, bool> take) : DownloadReceiver(new byte[4096])
    {
        protected override bool Receive(byte[] data, int length) => take(new ArraySegment<byte>(data, 0, length));
    }
}
