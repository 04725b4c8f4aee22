// Every interface language the game knows (content/languages.json), whether or not its file of
// texts (content/loc/<code>.json) has been written yet.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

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
        var problems = new List<string>();
        var table = ContentReader.Record(contentFolder, FileName, new LanguageTable(), problems);
        problems.ForEach(Debug.LogError);
        return table;
    }
}
