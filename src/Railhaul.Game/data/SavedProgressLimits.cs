// Sizes a saved progress text may have before it is read. A real profile is a few hundred kilobytes
// with lists of at most a few hundred entries; anything far beyond that is damage or tampering, and
// reading it could stall the game or exhaust memory, so it is refused before any record is built.
using Newtonsoft.Json;

namespace Railhaul.Game.Data;

public static class SavedProgressLimits
{
    public const int MaxCharacters = 4 * 1024 * 1024;
    public const int MaxListLength = 10_000;
    public const int MaxDepth = 32;

    /// <summary>True when <paramref name="text"/> is one JSON value within the limits; otherwise says why not.</summary>
    public static bool Check(string text, out string problem)
    {
        if (text.Length > MaxCharacters)
        {
            problem = $"it is {text.Length} characters long, more than the {MaxCharacters} accepted";
            return false;
        }
        // One counter per open container: entries so far for a list, -1 for an object (not counted).
        var open = new Stack<int>();
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = MaxDepth, DateParseHandling = DateParseHandling.None };
            while (reader.Read())
            {
                var token = reader.TokenType;
                if (token is JsonToken.EndArray or JsonToken.EndObject) { open.Pop(); continue; }
                if (token is JsonToken.PropertyName or JsonToken.Comment) continue;
                if (open.Count > 0 && open.Peek() >= 0)
                {
                    var entries = open.Pop() + 1;
                    if (entries > MaxListLength)
                    {
                        problem = $"the list at '{reader.Path}' has more than {MaxListLength} entries";
                        return false;
                    }
                    open.Push(entries);
                }
                if (token == JsonToken.StartArray) open.Push(0);
                else if (token == JsonToken.StartObject) open.Push(-1);
            }
        }
        catch (JsonReaderException e)
        {
            problem = $"it is not JSON ({e.Message})";
            return false;
        }
        problem = "";
        return true;
    }
}
