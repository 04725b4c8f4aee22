// The remote timing document: read as data over the defaults, refused whole when malformed, fetched
// off the main thread from a local server, and interstitials held back until it has arrived.
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Railhaul.Engine;
using Railhaul.Game.Services;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Services;

/// <summary>
/// Covers how advertising times are read from a JSON document and how the service fetches that
/// document. Parsing is tested by calling AdTimingSettings.Parse directly. The fetching tests start
/// a LoopbackServer with prepared answers, call FetchTiming and then run frames through
/// WaitForNetwork until the service says the timing has arrived. Failures are told from successes
/// by comparing with the defaults and by reading the captured log, so the documents served use
/// values that differ from the defaults.
/// </summary>
public sealed class AdTimingTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly TempFolder _folder = new();

    /// <summary>
    /// A preference file in a new folder makes the interstitial counter start at 0 in each test.
    /// </summary>
    public AdTimingTests() => _host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));

    public void Dispose()
    {
        // The host goes first, while the log and the folder with its preference file still exist.
        _host.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving the network real time between them.</summary>
    bool WaitForNetwork(Func<bool> condition)
    {
        // Ten seconds is longer than the longest fetch timeout used here, 5 s, so a fetch that
        // times out can still deliver its defaults before the wait gives up.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            // The sleep gives the background request real time; the frame after it lets the main
            // thread take over a finished result. Either one alone would not get the settings
            // across.
            Thread.Sleep(5);
            _host.Frames(1);
        }
        return condition();
    }

    static void AssertDefaults(AdTimingSettings s)
    {
        // Comparing the JSON covers the serialised fields together. The literal values below are
        // needed too, because a changed default would alter both sides of this comparison alike.
        Assert.Equal(RecordJson.ToJson(new AdTimingSettings()), RecordJson.ToJson(s));
        Assert.Equal((20, 15f, true, 10, true, 10), (s.AdShowTime, s.FeedAdTime, s.bannerTag, s.bannerTime, s.ivTag, s.ivTime));
        Assert.Equal((true, true, true, 10, true, 10, 105, 180f), (s.FullAdTag, s.FeedAd, s.messageAdTag, s.messageTime, s.isShowIcon, s.FullAdTime, s.autoFullAdTime, s.isShowIconTime));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>503 Service Unavailable</html>")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ivTime\": 3, \"ivTag\": \"maybe\"}")]
    [InlineData("{\"ivTime\": 3, \"ivTag\": false")]
    [InlineData("null")]
    public void AMalformedDocumentGivesTheDefaults(string text)
    {
        // A document is taken whole or not at all: with a valid ivTime of 3 next to an ivTag of
        // "maybe", ivTime still ends as the default 10.
        AssertDefaults(AdTimingSettings.Parse(text));
        Assert.True(_log.Contains("Ad timing document is malformed"));
    }

    [Fact]
    public void ADocumentSetsTheKeysItHasAndLeavesTheRest()
    {
        var s = AdTimingSettings.Parse("{\"status\":\"ok\",\"ivTime\":45,\"ivTag\":false,\"FeedAdTime\":7.5,\"unknownKey\":1}");
        Assert.Equal(("ok", 45, false, 7.5f), (s.status, s.ivTime, s.ivTag, s.FeedAdTime));
        // Keys absent from the document keep their defaults, and the unknown key neither fails the
        // parse nor disturbs the others.
        Assert.Equal((20, 105), (s.AdShowTime, s.autoFullAdTime));
    }

    [Theory]
    [InlineData("{\"ivTime\": 3, \"ivTag\": true}", 3)]
    [InlineData("{\"ivTime\": \"three\"}", 10)]
    public void FetchedSettingsArriveOnTheMainThreadAndOnlyThenDoInterstitialsCount(string document, int expectedIvTime)
    {
        using var server = new LoopbackServer("200 OK", document);
        var service = Advertising.Service;
        service.UseProvider(AdProviderKind.Instant);
        service.FetchTiming(server.Address, TimeSpan.FromSeconds(5));

        // No frame has run since the fetch began, so this request comes before the settings can
        // have arrived on the main thread.
        Advertising.ShowInterstitial("地图");
        Assert.True(WaitForNetwork(() => service.TimingArrived));
        Assert.Equal(expectedIvTime, service.Timing.ivTime);
        // The early request was dropped, not kept for later: the count is still 0 once the
        // settings are in.
        Assert.Equal(0, PlayerPrefs.GetInt(AdService.InterstitialCountKey));

        // The cooldown runs from the arrival, so the wait follows the settings in force: 3.1 s for
        // the valid document, 10.1 s where "three" made it fall back to the default.
        _host.Seconds(expectedIvTime + 0.1f);
        Advertising.ShowInterstitial("地图");
        Assert.Equal(1, PlayerPrefs.GetInt(AdService.InterstitialCountKey));
    }

    [Fact]
    public void AServerErrorOrNoServerGivesTheDefaults()
    {
        // The error page carries a valid document with ivTime 1, so getting the defaults proves
        // that the body of a failed answer is not used.
        using var server = new LoopbackServer("500 Internal Server Error", "{\"ivTime\": 1}");
        var service = Advertising.Service;
        service.FetchTiming(server.Address, TimeSpan.FromSeconds(5));
        Assert.True(WaitForNetwork(() => service.TimingArrived));
        AssertDefaults(service.Timing);
        Assert.True(_log.Contains("server answered 500"));

        // The 99 makes old settings recognisable; without it, a second fetch that changed nothing
        // would also look like the defaults.
        service.Timing.ivTime = 99;
        service.FetchTiming(new Uri($"http://127.0.0.1:{LoopbackServer.UnusedPort()}/ads.json"), TimeSpan.FromSeconds(2));
        Assert.True(WaitForNetwork(() => service.TimingArrived));
        AssertDefaults(service.Timing);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/ads.json")]
    [InlineData("ads.json")]
    public void OnlyHttpAddressesAreFetched(string address)
    {
        // The cases are two schemes other than http and https, and a relative address with no
        // scheme at all. Each gives null and a log line instead of an exception.
        Assert.Null(new AdSettings { timingAddress = address }.TimingUri());
        Assert.True(_log.Contains("is not an http or https address"));
    }

    [Fact]
    public void ARedirectOnTheSameServerIsFollowed()
    {
        // The location is a bare path, so it resolves to the same host and port, and the server's
        // second answer serves the follow-up request.
        using var server = new LoopbackServer(("302 Found", "", "/moved/ads.json"), ("200 OK", "{\"ivTime\": 3}", null));
        var service = Advertising.Service;
        service.FetchTiming(server.Address, TimeSpan.FromSeconds(5));
        Assert.True(WaitForNetwork(() => service.TimingArrived));
        Assert.Equal(3, service.Timing.ivTime);
    }

    // {0} is the port of a second server that would hand out ivTime 3 if the redirect were followed.
    [Theory]
    [InlineData("file:///etc/passwd", "not followed")]
    [InlineData("http://localhost:{0}/ads.json", "not followed")]
    [InlineData("https://127.0.0.1:{0}/ads.json", "not followed")]
    [InlineData("http://127.0.0.1:{0}/ads.json", "not followed")]
    [InlineData("http://[bad", "not fetched")]
    public void ARedirectAnywhereElseIsRefusedWithOneLineAndTheDefaults(string location, string logged)
    {
        using var elsewhere = new LoopbackServer("200 OK", "{\"ivTime\": 3}");
        using var server = new LoopbackServer(("301 Moved Permanently", "", string.Format(CultureInfo.InvariantCulture, location, elsewhere.Address.Port)));
        var service = Advertising.Service;
        service.FetchTiming(server.Address, TimeSpan.FromSeconds(5));

        Assert.True(WaitForNetwork(() => service.TimingArrived));
        AssertDefaults(service.Timing);
        // Single fails on none and on more than one, so a refused redirect must be logged exactly
        // once, with the reason for that case.
        Assert.Single(_log.Entries, e => e.Message.StartsWith("Ad timing settings not fetched", StringComparison.Ordinal) && e.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void TimesOutsideOneSecondToAnHourAreBroughtInside()
    {
        var s = AdTimingSettings.Parse("{\"ivTime\": -1, \"AdShowTime\": 0, \"autoFullAdTime\": 99999999, \"FeedAdTime\": 0.25, \"isShowIconTime\": 3600.5, \"bannerTime\": 3600}");
        // Low values rise to 1 and high ones drop to 3600, for whole and fractional fields alike:
        // 0.25 becomes 1 and 3600.5 becomes 3600.
        Assert.Equal((1, 1, 3600, 1f, 3600f, 3600), (s.ivTime, s.AdShowTime, s.autoFullAdTime, s.FeedAdTime, s.isShowIconTime, s.bannerTime));
        Assert.True(_log.Contains("Ad timing ivTime -1 s is outside 1–3600 s; using 1 s"));
        // The limits belong to the range: bannerTime at exactly 3600 is accepted without a log
        // line.
        Assert.False(_log.Contains("bannerTime"));
    }

    /// <summary>
    /// Answers HTTP requests on the loopback interface, each with the next of its fixed answers: a status,
    /// a body and, for a redirect, a location.
    /// </summary>
    sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 asks the system for a free port, so servers running side by side do not clash.
        /// The real number is known only after Start, which is why Address is built after it.
        /// </summary>
        readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public LoopbackServer(string status, string body) : this((status, body, null)) { }

        public LoopbackServer(params (string Status, string Body, string? Location)[] answers)
        {
            _listener.Start();
            Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/ads.json");
            // Serving runs in the background so the constructor can return before a request comes.
            // Each answer takes one connection, in order, and nothing is accepted after the last
            // one.
            _ = Task.Run(async () =>
            {
                foreach (var (status, body, location) in answers)
                {
                    using var client = await _listener.AcceptTcpClientAsync();
                    var stream = client.GetStream();
                    using var request = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                    // Reads up to the blank line that ends the request's headers; a null line
                    // means the client has closed the connection.
                    while (!string.IsNullOrEmpty(await request.ReadLineAsync())) { }
                    var payload = Encoding.UTF8.GetBytes(body);
                    var redirect = location != null ? $"Location: {location}\r\n" : "";
                    // Content-Length counts bytes, not characters, so the body is encoded before
                    // the header is written. Closing the connection makes a redirected client
                    // connect again for the next answer.
                    var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{redirect}Content-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(head);
                    await stream.WriteAsync(payload);
                }
            });
        }

        public Uri Address { get; }

        public static int UnusedPort()
        {
            // Lets the system pick a free port, notes it and releases it, so that a fetch to it
            // finds no listener.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        /// <summary>
        /// Stopping also ends an accept that is still waiting, as on the second server when a
        /// redirect is refused; the resulting exception stays in the discarded task.
        /// </summary>
        public void Dispose() => _listener.Stop();
    }
}
