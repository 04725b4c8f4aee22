// A headless game for a bench case: its log captured and its preference store in a temporary
// folder that goes with it, so a bench never touches a player's data; it may start from a copy of a
// store another bench host saved.
using Railhaul.Engine;

namespace Railhaul.Bench;

public sealed class BenchHost : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly string _folder = Directory.CreateTempSubdirectory("railhaul-bench-").FullName;

    public BenchHost(string? startFrom = null)
    {
        Host = new HeadlessHost();
        StorePath = Path.Combine(_folder, "prefs.json");
        if (startFrom != null) File.Copy(startFrom, StorePath);
        Host.Runtime.Prefs = PreferenceStore.Open(StorePath);
    }

    /// <summary>The preference store's file.</summary>
    public string StorePath { get; }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
