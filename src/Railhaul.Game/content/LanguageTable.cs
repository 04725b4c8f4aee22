// Every interface language the game knows (content/languages.json), whether or not its file of
// texts (content/loc/<code>.json) has been written yet.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Content;

public class LanguageTable
{
    public const string FileName = "languages.json";

    public List<LanguageRecord> languages = new();

    /// <summary>The table of a content folder; a missing or unreadable one is logged and gives an empty table.</summary>
    public static LanguageTable Read(string contentFolder)
    {
        var table = new LanguageTable();
        var path = Path.Combine(contentFolder, FileName);
        try
        {
            if (!File.Exists(path)) Debug.LogError($"Language table {path} is missing");
            else if (!RecordJson.TryFromJsonOverwrite(File.ReadAllText(path), table, out var error))
                Debug.LogError($"Language table {path} is unreadable ({error})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Language table {path} cannot be read: {e.Message}");
        }
        return table;
    }
}
