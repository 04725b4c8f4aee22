// A headless game with its own preference store in a temporary folder and a data manager holding the
// delivered fixture tables; Restart() quits and starts a new game over the same folder.
using Railhaul.Engine;
using Railhaul.Game;

namespace Railhaul.Tests.Game.Data;

sealed class DataManagerGame : IDisposable
{
    public readonly string folder = Directory.CreateTempSubdirectory("railhaul-data-").FullName;
    public HeadlessHost host = null!;
    public Data_manager data = null!;
    public readonly LogBook log = LogBook.Capture();

    public DataManagerGame() => Start();

    public string prefsPath => Path.Combine(folder, "prefs.json");

    /// <summary>Saves nothing itself: quits the running game (its store is flushed on shutdown) and starts a new one.</summary>
    public Data_manager Restart()
    {
        host.Dispose();
        Start();
        return data;
    }

    /// <summary>The manager after the first load, as the scene finder does it.</summary>
    public Data_manager Loaded()
    {
        data.LoadJson("");
        return data;
    }

    public string[] RejectedFiles() => Directory.GetFiles(folder, "save-rejected-*.json");

    void Start()
    {
        host = FixtureContent.Use(new HeadlessHost());
        host.Runtime.Prefs = PreferenceStore.Open(prefsPath);
        data = new GameObject("Data_manager").AddComponent<Data_manager>();
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
