// Fetches the advertisement timing document off the main thread. The result waits in a queue until
// the main thread takes it, so nothing of the engine is touched from the worker. Redirects are
// followed here, not by the client, and only within the address's own scheme, host and port: the
// document must not be fetched from wherever a server points.
using System.Collections.Concurrent;

namespace Railhaul.Game.Services;

public sealed class AdTimingDownload
{
    /// <summary>A document larger than this is refused rather than read whole.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Redirects beyond this many are a loop or a misconfiguration.</summary>
    public const int MaxRedirects = 5;

    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>What came back: the document's text, or why there is none.</summary>
    public readonly record struct Result(string? Text, string? Error);

    readonly ConcurrentQueue<Result> _results = new();

    AdTimingDownload() { }

    public static AdTimingDownload Start(Uri address, TimeSpan timeout)
    {
        var download = new AdTimingDownload();
        _ = Task.Run(() => download.Fetch(address, timeout));
        return download;
    }

    /// <summary>The result once it has arrived; call from the main thread.</summary>
    public bool TryTake(out Result result) => _results.TryDequeue(out result);

    async Task Fetch(Uri address, TimeSpan timeout)
    {
        // Whatever goes wrong ends as one result: the game must hear of it, never lose the worker.
        try { _results.Enqueue(await Download(address, timeout)); }
        catch (OperationCanceledException) { _results.Enqueue(new Result(null, $"no answer within {timeout.TotalSeconds:0.#} s")); }
        catch (Exception e) { _results.Enqueue(new Result(null, $"{e.GetType().Name}: {e.Message}")); }
    }

    static async Task<Result> Download(Uri address, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        var current = address;
        for (var redirects = 0; ; redirects++)
        {
            using var response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (IsRedirect(response))
            {
                if (redirects == MaxRedirects) return new Result(null, $"more than {MaxRedirects} redirects");
                if (response.Headers.Location is not { } location) return new Result(null, $"the server answered {(int)response.StatusCode} without a location");
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                if (!SameOrigin(address, next)) return new Result(null, $"redirect to {next} not followed: only {address.GetLeftPart(UriPartial.Authority)} is trusted");
                current = next;
                continue;
            }
            if (!response.IsSuccessStatusCode) return new Result(null, $"the server answered {(int)response.StatusCode}");
            return await ReadBody(response, cancel.Token);
        }
    }

    static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and < 400;

    static bool SameOrigin(Uri a, Uri b) =>
        b.IsAbsoluteUri && a.Scheme == b.Scheme && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    static async Task<Result> ReadBody(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var body = await response.Content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > MaxBytes) return new Result(null, $"the document is larger than {MaxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return new Result(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), null);
    }
}
