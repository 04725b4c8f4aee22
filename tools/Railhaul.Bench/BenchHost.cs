// A headless game for a bench case: its log captured and its preference store in a temporary
// folder that goes with it, so a bench never touches a player's data.
using Railhaul.Engine;

namespace Railhaul.Bench;

public sealed class BenchHost : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly string _folder = Directory.CreateTempSubdirectory("railhaul-bench-").FullName;

    public BenchHost()
    {
        Host = new HeadlessHost();
        Host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(_folder, "prefs.json"));
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
