// The house naming rules and the names they give: identifiers split into words (at underscores and
// case changes), each word spelled right, joined PascalCase or camelCase.
using System.Text;
using System.Text.RegularExpressions;

namespace Railhaul.Rename;

static partial class Naming
{
    // Misspelt or transliterated words and what they should read; keys lower case.
    static readonly Dictionary<string, string> WordFixes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["stantion"] = "Station", ["stantions"] = "Stations", ["wather"] = "Weather", ["tonnel"] = "Tunnel",
        ["tonnels"] = "Tunnels", ["cheker"] = "Checker", ["chanks"] = "Chunks", ["prlx"] = "Parallax",
        ["rnd"] = "Random", ["optimizator"] = "Optimizer", ["reciver"] = "Receiver", ["reciever"] = "Receiver",
        ["avaible"] = "Available", ["avaliable"] = "Available", ["refrash"] = "Refresh", ["refrech"] = "Refresh",
        ["fing"] = "Find", ["busters"] = "Boosters", ["buster"] = "Booster", ["achivments"] = "Achievements",
        ["achivment"] = "Achievement", ["achievments"] = "Achievements", ["complited"] = "Completed",
        ["comlited"] = "Completed", ["complite"] = "Complete", ["gudok"] = "Horn", ["cagro"] = "Cargo",
        ["sphera"] = "Sphere", ["demage"] = "Damage", ["damag"] = "Damage", ["tempereture"] = "Temperature",
        ["accaunt"] = "Account", ["massa"] = "Mass", ["heals"] = "Health", ["maxheals"] = "MaxHealth",
        ["standart"] = "Standard", ["addmission"] = "AddMission", ["comerce"] = "Commerce", ["fabric"] = "Factory",
        ["rst"] = "Restart", ["lenght"] = "Length", ["heigth"] = "Height", ["widht"] = "Width",
        ["separete"] = "Separate", ["destoy"] = "Destroy", ["destroyer"] = "Destroyer", ["posision"] = "Position",
        ["sm"] = "Record", ["rb"] = "Body", ["chanse"] = "Chance", ["emision"] = "Emission", ["corutine"] = "Coroutine",
        ["coroutin"] = "Coroutine", ["corutines"] = "Coroutines", ["bloks"] = "Blocks", ["instanses"] = "Instances", ["paralaxs"] = "Parallaxes",
        ["paralax"] = "Parallax", ["parallaxe"] = "Parallax", ["transmition"] = "Transmission", ["duble"] = "Double", ["demag"] = "Damage", ["deselerate"] = "Decelerate", ["revese"] = "Reverse", ["sandert"] = "Sander", ["chooh"] = "Chuff",
    };

    /// <summary>
    /// A run of capitals gives back its last one when a small letter follows, so "HTTPServer"
    /// splits into "HTTP" and "Server", not "HTTPS" and "erver". Digits are words of their own
    /// ("level2Max" gives "level", "2", "Max"), and a run of other characters, such as Cyrillic
    /// letters, stays whole so that no text is lost.
    /// </summary>
    [GeneratedRegex("[A-Z]+(?![a-z])|[A-Z]?[a-z]+|[0-9]+|[^A-Za-z0-9_]+")]
    private static partial Regex WordPattern();

    /// <summary>
    /// Empty parts are dropped, so leading, trailing and doubled underscores vanish; "___" gives an
    /// empty list, which Pascal and Camel both have to handle.
    /// </summary>
    public static List<string> Words(string identifier)
    {
        var words = new List<string>();
        foreach (var part in identifier.Split('_', StringSplitOptions.RemoveEmptyEntries))
            foreach (Match m in WordPattern().Matches(part)) words.Add(m.Value);
        return words;
    }

    /// <summary>
    /// The lookup ignores case but needs the whole word: "Wather" and "WATHER" both become
    /// "Weather".
    /// </summary>
    static string Fix(string word) => WordFixes.TryGetValue(word, out var fixedWord) ? fixedWord : word;

    static string Capitalised(string word)
    {
        if (word.Length == 0 || !char.IsLetter(word[0])) return word;
        // Two-letter acronyms stay capitals (UI, IO); longer ones read as words (Json, Html).
        if (word.All(char.IsUpper)) return word.Length <= 2 ? word : word[0] + word[1..].ToLowerInvariant();
        return char.ToUpperInvariant(word[0]) + word[1..];
    }

    public static string Pascal(string identifier)
    {
        // A fix may itself hold two words, as "maxheals" gives "MaxHealth", so each fixed word is
        // split again before it is capitalised.
        var words = Words(identifier).SelectMany(w => Words(Fix(w))).ToList();
        var sb = new StringBuilder();
        foreach (var w in words) sb.Append(Capitalised(w));
        var name = sb.ToString();
        // An empty result, or one that starts with a digit, cannot be an identifier, so the input
        // comes back untouched: "2d_map" would give "2DMap" and stays "2d_map".
        return name.Length == 0 || char.IsDigit(name[0]) ? identifier : name;
    }

    public static string Camel(string identifier)
    {
        var pascal = Pascal(identifier);
        // Splitting the Pascal form rather than the input means spelling and acronyms are already
        // settled here.
        var words = Words(pascal);
        if (words.Count == 0) return identifier;
        // A first word all in capitals is lowered whole, "UIPanel" giving "uiPanel"; otherwise
        // only its first letter is, "HttpServer" giving "httpServer".
        var first = words[0].All(char.IsUpper) ? words[0].ToLowerInvariant() : char.ToLowerInvariant(words[0][0]) + words[0][1..];
        return first + string.Concat(words.Skip(1));
    }

    public static string PrivateField(string identifier) => "_" + Camel(identifier.TrimStart('_'));

    /// <summary>
    /// A name passes only if the rules would give it back unchanged, so spelling counts too:
    /// "WatherMap" fails because Pascal returns "WeatherMap".
    /// </summary>
    public static bool IsPascal(string name) => name.Length > 0 && char.IsUpper(name[0]) && !name.Contains('_') && Pascal(name) == name;
    public static bool IsCamel(string name) => name.Length > 0 && char.IsLower(name[0]) && !name.Contains('_') && Camel(name) == name;
    /// <summary>
    /// One underscore is taken off and IsCamel refuses any other, so "__speed" fails, as does "_"
    /// alone.
    /// </summary>
    public static bool IsPrivateField(string name) => name.StartsWith('_') && IsCamel(name[1..]);
}
