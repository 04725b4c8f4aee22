// Where the designers' data files are found: the content folder copied beside the game's binaries.
using Railhaul.Engine;

namespace Railhaul.Game;

public static class ContentFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relative) => Path.Combine(Folder, relative);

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
}
