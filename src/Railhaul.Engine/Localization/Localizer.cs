// Localization: term key → text in the current language. Languages come from code or from
// <code>.json files ({"language":"Russian","code":"ru","terms":{…}}). The chosen language is
// remembered in the preferences; when the remembered one is unknown the first language added is used.
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Railhaul.Engine;

public sealed record LanguageInfo(string Name, string Code);

public sealed class Localizer
{
    public const string LanguagePrefKey = "language_code";

    static readonly IReadOnlyDictionary<string, string> NoTerms = new Dictionary<string, string>();

    readonly Func<PreferenceStore> _prefs;
    readonly List<LanguageInfo> _languages = new();
    readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
    string? _chosenCode;

    public Localizer(Func<PreferenceStore> prefs) => _prefs = prefs;

    /// <summary>Raised after the language changes, so shown texts can refresh.</summary>
    public event Action? OnLocalizeEvent;

    public IReadOnlyList<LanguageInfo> Languages => _languages;

    public LanguageInfo? Current
    {
        get
        {
            var code = _chosenCode ?? _prefs().GetString(LanguagePrefKey, "");
            return Find(code) ?? (_languages.Count > 0 ? _languages[0] : null);
        }
    }

    public string CurrentLanguage => Current?.Name ?? "";
    public string CurrentLanguageCode => Current?.Code ?? "";

    /// <summary>Adds a language (or renames one already known under this code, keeping its place and terms).</summary>
    public void AddLanguage(string name, string code)
    {
        if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(code))
        {
            Debug.LogError($"Language needs a name and a code (got '{name}', '{code}')");
            return;
        }
        var index = _languages.FindIndex(l => l.Code == code);
        if (index >= 0) _languages[index] = new LanguageInfo(name, code);
        else
        {
            _languages.Add(new LanguageInfo(name, code));
            _terms[code] = new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// Adds or replaces terms of a known language. New texts of the current language are announced
    /// like a change of language: a language remembered from last time gets its texts (and its
    /// font's characters) this way, as nobody chooses it again.
    /// </summary>
    public void AddTerms(string code, IReadOnlyDictionary<string, string> terms)
    {
        if (Store(code, terms) && code == CurrentLanguageCode) Announce();
    }

    bool Store(string code, IReadOnlyDictionary<string, string> terms)
    {
        if (!_terms.TryGetValue(code, out var known))
        {
            Debug.LogError($"Terms for unknown language '{code}' ignored: add the language first");
            return false;
        }
        foreach (var (term, text) in terms) known[term] = text;
        return terms.Count > 0;
    }

    /// <summary>
    /// Loads every *.json language file of a folder, in name order; a bad file is logged and skipped.
    /// New texts of the current language are announced once, after the last file.
    /// </summary>
    public void LoadFolder(string dir)
    {
        if (!Directory.Exists(dir))
        {
            Debug.LogError($"Language folder {dir} does not exist");
            return;
        }
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                if (LoadFile(file) is { } code) loaded.Add(code);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
            {
                Debug.LogError($"Language file {file} skipped: {e.Message}");
            }
        }
        if (loaded.Contains(CurrentLanguageCode)) Announce();
    }

    /// <summary>The code of the language the file brought texts for, or null.</summary>
    string? LoadFile(string file)
    {
        using var reader = new JsonTextReader(File.OpenText(file)) { DateParseHandling = DateParseHandling.None };
        if (JToken.ReadFrom(reader) is not JObject root) throw new InvalidDataException("the top level is not an object");
        var name = RequiredString(root, "language");
        var code = RequiredString(root, "code");
        if (root["terms"] is not JObject termsObject) throw new InvalidDataException("\"terms\" is missing or not an object");
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (term, value) in termsObject)
            terms[term] = value?.Type == JTokenType.String ? (string)value! : throw new InvalidDataException($"term \"{term}\" is not a string");
        if (Path.GetFileNameWithoutExtension(file) != code)
            Debug.LogWarning($"Language file {file} holds code '{code}'; the file name says otherwise");
        AddLanguage(name, code);
        return Store(code, terms) ? code : null;
    }

    static string RequiredString(JObject root, string key) =>
        root[key] is { Type: JTokenType.String } value && !string.IsNullOrWhiteSpace((string)value!)
            ? (string)value!
            : throw new InvalidDataException($"\"{key}\" is missing or not a text");

    /// <summary>Switches to the language with this name and code; unknown → logged, nothing changes.</summary>
    public bool SetLanguage(string name, string code)
    {
        var language = _languages.FirstOrDefault(l => l.Code == code && string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
        if (language == null)
        {
            Debug.LogWarning($"Unknown language '{name}' ({code}); staying with '{CurrentLanguage}'");
            return false;
        }
        Choose(language);
        return true;
    }

    public bool SetLanguageByCode(string code)
    {
        var language = Find(code);
        if (language == null)
        {
            Debug.LogWarning($"Unknown language code '{code}'; staying with '{CurrentLanguage}'");
            return false;
        }
        Choose(language);
        return true;
    }

    void Choose(LanguageInfo language)
    {
        var changed = language != Current;
        _chosenCode = language.Code;
        _prefs().SetString(LanguagePrefKey, language.Code);
        if (changed) Announce();
    }

    void Announce()
    {
        if (OnLocalizeEvent == null) return;
        // One failing listener must not keep the others from refreshing.
        foreach (var listener in OnLocalizeEvent.GetInvocationList().Cast<Action>())
        {
            try { listener(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The current language's text for <paramref name="term"/>, or null.</summary>
    public string? GetTranslation(string term) =>
        Current is { } language && _terms[language.Code].TryGetValue(term, out var text) ? text : null;

    public bool TryGetTranslation(string term, out string text)
    {
        var found = GetTranslation(term);
        text = found ?? "";
        return found != null;
    }

    /// <summary>The translation when there is a non-empty one, else <paramref name="fallback"/>.</summary>
    public string Translate(string term, string fallback) =>
        GetTranslation(term) is { Length: > 0 } text ? text : fallback;

    public IReadOnlyDictionary<string, string> TermsOf(string code) => _terms.TryGetValue(code, out var terms) ? terms : NoTerms;

    /// <summary>Every text of a language (for building a font atlas of the characters it uses).</summary>
    public IEnumerable<string> AllTextsOf(string code) => TermsOf(code).Values;

    LanguageInfo? Find(string code) => _languages.FirstOrDefault(l => l.Code == code);
}
