// Where the designers' data files are found: the content folder copied beside the game's binaries.
// A running game may read its delivered tables from another folder (tests give each host its own).
using System.Runtime.CompilerServices;
using Railhaul.Engine;

namespace Railhaul.Game.Content;

public static class ContentFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relative) => Path.Combine(Folder, relative);

    // Kept per runtime, so hosts running side by side each read their own and a finished host's entry goes with it.
    static readonly ConditionalWeakTable<EngineRuntime, string> DataFolders = new();

    /// <summary>The folder of the delivered tables for the game running on this thread: content/data unless one was set.</summary>
    public static string DataFolder =>
        EngineRuntime.HasCurrent && DataFolders.TryGetValue(EngineRuntime.Current, out var folder) ? folder : PathOf("data");

    /// <summary>Makes <paramref name="runtime"/>'s data manager read its delivered tables from <paramref name="folder"/>.</summary>
    public static void UseDataFolder(EngineRuntime runtime, string folder) => DataFolders.AddOrUpdate(runtime, folder);

    /// <summary>
    /// Reads a content file over a record that holds the built-in values: a missing or unreadable
    /// file is logged and leaves them as they are, so the game always starts.
    /// </summary>
    public static T Overlay<T>(string relative, T record, string what) where T : class
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) Debug.LogWarning($"{what} {path} is missing; using built-in values");
        else if (!RecordJson.TryFromJsonOverwrite(File.ReadAllText(path), record, out var error))
            Debug.LogError($"{what} {path} is unreadable ({error}); using built-in values");
        return record;
    }

    /// <summary>Reads a content file holding a list; a missing or unreadable file is logged and gives an empty list.</summary>
    public static List<T> ReadList<T>(string relative, string what)
    {
        var path = PathOf(relative);
        if (!File.Exists(path))
        {
            Debug.LogWarning($"{what} {path} is missing; using built-in values");
            return new();
        }
        try
        {
            return RecordJson.FromJson<List<T>>(File.ReadAllText(path)) ?? new();
        }
        catch (RecordJsonException e)
        {
            Debug.LogError($"{what} {path} is unreadable ({e.Message}); using built-in values");
            return new();
        }
    }
}
