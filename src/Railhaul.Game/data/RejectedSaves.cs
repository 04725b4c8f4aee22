// Keeps a saved progress text that the game refuses to load (checksum mismatch, damage), so that a
// fresh start never destroys a player's progress: the text goes under the preference key
// "Save_rejected" and into a file save-rejected-<UTC time>.json beside the preference store.
using System.Globalization;
using System.Text;
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public static class RejectedSaves
{
    public const string PreferenceKey = "Save_rejected";

    /// <summary>Stores <paramref name="text"/> aside and logs where; returns the file written, or null if none could be.</summary>
    public static string? Keep(string text, string reason)
    {
        if (text.Length <= SavedProgressLimits.MaxCharacters) PlayerPrefs.SetString(PreferenceKey, text);
        var folder = Path.GetDirectoryName(EngineRuntime.Current.Prefs.Path) ?? Application.PersistentDataPath;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var file = Path.Combine(folder, $"save-rejected-{stamp}.json");
        try
        {
            Directory.CreateDirectory(folder);
            for (var n = 1; File.Exists(file); n++) file = Path.Combine(folder, $"save-rejected-{stamp}-{n}.json");
            File.WriteAllText(file, text, new UTF8Encoding(false));
            Debug.LogWarning($"Saved progress rejected ({reason}); kept it as {file} and under the preference \"{PreferenceKey}\"");
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Saved progress rejected ({reason}); it cannot be written to {file} ({e.Message}), kept only under the preference \"{PreferenceKey}\"");
            return null;
        }
    }
}
