// Where the designers' data files are found: the content folder copied beside the game's binaries,
// or the one the command line names. A running game may read its delivered tables from another
// folder (tests give each host its own).
using System.Runtime.CompilerServices;
using Railhaul.Engine;

namespace Railhaul.Game.Content;

public static class ContentFiles
{
    public static string Folder { get; private set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads every content file of this process from <paramref name="folder"/> (set once at start, before any is read).</summary>
    public static void UseFolder(string folder) => Folder = Path.GetFullPath(folder);

    public static string PathOf(string relative) => Path.Combine(Folder, relative);

    // Kept per runtime, so hosts running side by side each read their own and a finished host's entry goes with it.
    static readonly ConditionalWeakTable<EngineRuntime, string> DataFolders = new();

    /// <summary>The folder of the delivered tables for the game running on this thread: content/data unless one was set.</summary>
    public static string DataFolder =>
        EngineRuntime.HasCurrent && DataFolders.TryGetValue(EngineRuntime.Current, out var folder) ? folder : PathOf("data");

    /// <summary>Makes <paramref name="runtime"/>'s data manager read its delivered tables from <paramref name="folder"/>.</summary>
    public static void UseDataFolder(EngineRuntime runtime, string folder) => DataFolders.AddOrUpdate(runtime, folder);

    /// <summary>
    /// Reads a content file over a record that holds the built-in values: a missing file, an unreadable
    /// one or a key that names no field is logged and leaves built-in values, so the game always starts.
    /// </summary>
    public static T Overlay<T>(string relative, T record) where T : class
    {
        var problems = new List<string>();
        ContentReader.Record(Folder, relative, record, problems);
        Log(relative, problems);
        return record;
    }

    /// <summary>Reads a content file holding a list of records, logging its problems; a missing or unreadable file gives an empty list.</summary>
    public static List<T> ReadList<T>(string relative)
    {
        var problems = new List<string>();
        var list = ContentReader.List<T>(Folder, relative, problems);
        Log(relative, problems);
        return list;
    }

    // A file left out is a choice of the build; anything else is a fault of the content.
    static void Log(string relative, List<string> problems)
    {
        if (!File.Exists(PathOf(relative))) problems.ForEach(Debug.LogWarning);
        else problems.ForEach(Debug.LogError);
    }
}
