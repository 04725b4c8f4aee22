// A headless game with its own preference store in a temporary folder and a data manager holding the
// delivered fixture tables; Restart() quits and starts a new game over the same folder.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Tests.Game.Data;

sealed class DataManagerGame : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("railhaul-data-").FullName;
    public HeadlessHost Host = null!;
    public DataManager Data = null!;
    public readonly LogBook Log = LogBook.Capture();

    public DataManagerGame() => Start();

    public string PrefsPath => Path.Combine(Folder, "prefs.json");

    /// <summary>Saves nothing itself: quits the running game (its store is flushed on shutdown) and starts a new one.</summary>
    public DataManager Restart()
    {
        Host.Dispose();
        Start();
        return Data;
    }

    /// <summary>The manager after the first load, as the scene finder does it.</summary>
    public DataManager Loaded()
    {
        Data.LoadJson("");
        return Data;
    }

    public string[] RejectedFiles() => Directory.GetFiles(Folder, "save-rejected-*.json");

    void Start()
    {
        Host = FixtureContent.Use(new HeadlessHost());
        Host.Runtime.Prefs = PreferenceStore.Open(PrefsPath);
        Data = new GameObject("DataManager").AddComponent<DataManager>();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
