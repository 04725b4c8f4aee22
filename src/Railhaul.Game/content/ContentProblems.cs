// How a problem of a content file is named: the file as "content/<path>", the entry by its position
// in its list (and its name where it has one), the field by its path inside the entry.
using Newtonsoft.Json.Linq;
using Railhaul.Engine;

namespace Railhaul.Game.Content;

public static class ContentProblems
{
    public static string FileName(string relative) => "content/" + relative.Replace('\\', '/');

    /// <summary>" (name)" of an entry that has a name, else nothing.</summary>
    public static string Label(JToken? entry) =>
        (entry?["name"] ?? entry?["NameRegion"] ?? entry?["id"]) is { Type: JTokenType.String } name ? $" ({name})" : "";

    /// <summary>One problem per unknown key of <paramref name="text"/>, the first list position on the way named as the entry.</summary>
    public static IEnumerable<string> UnknownKeys(string relative, string text, IReadOnlyList<UnknownKey> keys)
    {
        if (keys.Count == 0) yield break;
        var root = JToken.Parse(text);
        foreach (var key in keys) yield return $"{Field(relative, root, key.Path)} is not a field of {key.Record.Name}";
    }

    /// <summary>One problem per value of <paramref name="text"/> the reader refused.</summary>
    public static IEnumerable<string> Refused(string relative, string text, IReadOnlyList<RefusedValue> values)
    {
        if (values.Count == 0) yield break;
        var root = JToken.Parse(text);
        foreach (var value in values) yield return $"{Field(relative, root, value.Path)} {value.Reason}";
    }

    // "content/<file>: [list ]entry N (name): field 'a.b'", or "content/<file>: field 'a.b'" outside any list.
    static string Field(string relative, JToken root, IReadOnlyList<object> path)
    {
        var at = path.ToList().FindIndex(step => step is int);
        var field = UnknownKey.FormatPath(path.Skip(at + 1));
        if (at < 0) return $"{FileName(relative)}: field '{field}'";
        var list = at == 0 ? "" : $"{UnknownKey.FormatPath(path.Take(at))} ";
        return $"{FileName(relative)}: {list}entry {path[at]}{Label(Step(root, path.Take(at + 1)))}: field '{field}'";
    }

    static JToken? Step(JToken root, IEnumerable<object> path) =>
        path.Aggregate((JToken?)root, (token, step) => step is int index ? (token as JArray)?[index] : token?[(string)step]);
}
