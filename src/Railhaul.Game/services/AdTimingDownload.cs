// Fetches the advertisement timing document off the main thread. The result waits in a queue until
// the main thread takes it, so nothing of the engine is touched from the worker.
using System.Collections.Concurrent;

namespace Railhaul.Game.Services;

public sealed class AdTimingDownload
{
    /// <summary>A document larger than this is refused rather than read whole.</summary>
    public const int MaxBytes = 64 * 1024;

    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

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
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (!response.IsSuccessStatusCode)
            {
                _results.Enqueue(new Result(null, $"the server answered {(int)response.StatusCode}"));
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
            var buffer = new MemoryStream();
            var chunk = new byte[8192];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel.Token)) > 0)
            {
                if (buffer.Length + read > MaxBytes)
                {
                    _results.Enqueue(new Result(null, $"the document is larger than {MaxBytes} bytes"));
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            _results.Enqueue(new Result(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), null));
        }
        catch (OperationCanceledException)
        {
            _results.Enqueue(new Result(null, $"no answer within {timeout.TotalSeconds:0.#} s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            _results.Enqueue(new Result(null, e.Message));
        }
    }
}
