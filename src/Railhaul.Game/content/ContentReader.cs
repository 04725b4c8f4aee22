// Reads one content file strictly: keys that name no field (at any depth) are problems and are left
// unread, the rest is read over the built-in values, and values the game cannot run on are refused
// (see ContentLimits). The problems are handed back for the caller to log (the running game) or
// report (the content check).
using Railhaul.Engine;

namespace Railhaul.Game.Content;

public static class ContentReader
{
    /// <summary>Reads <paramref name="folder"/>/<paramref name="relative"/> over <paramref name="record"/>; a missing or unreadable file leaves the built-in values.</summary>
    public static T Record<T>(string folder, string relative, T record, List<string> problems) where T : class
    {
        if (Text(folder, relative, problems) is not { } text) return record;
        var unknown = new List<UnknownKey>();
        if (!RecordJson.TryFromJsonOverwrite(text, record, out var error, unknown))
            problems.Add($"{ContentProblems.FileName(relative)}: is unreadable ({error}); using built-in values");
        else
        {
            problems.AddRange(ContentProblems.UnknownKeys(relative, text, unknown));
            problems.AddRange(ContentProblems.Refused(relative, text, ContentLimits.Enforce(record)));
        }
        return record;
    }

    /// <summary>The list of records in <paramref name="folder"/>/<paramref name="relative"/>; empty when the file is missing or unreadable.</summary>
    public static List<T> List<T>(string folder, string relative, List<string> problems)
    {
        if (Text(folder, relative, problems) is not { } text) return new();
        var unknown = new List<UnknownKey>();
        try
        {
            var list = RecordJson.FromJson<List<T>>(text, unknown) ?? new();
            problems.AddRange(ContentProblems.UnknownKeys(relative, text, unknown));
            problems.AddRange(ContentProblems.Refused(relative, text, ContentLimits.Enforce(list)));
            return list;
        }
        catch (RecordJsonException e)
        {
            problems.Add($"{ContentProblems.FileName(relative)}: is unreadable ({e.Message}); using built-in values");
            return new();
        }
    }

    static string? Text(string folder, string relative, List<string> problems)
    {
        var path = Path.Combine(folder, relative);
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            problems.Add($"{ContentProblems.FileName(relative)}: the file is missing; using built-in values");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{ContentProblems.FileName(relative)}: cannot be read ({e.Message}); using built-in values");
        }
        return null;
    }
}
