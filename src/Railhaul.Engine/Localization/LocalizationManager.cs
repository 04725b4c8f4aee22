// Localization: static access to the current runtime's localizer, as game code uses it.
namespace Railhaul.Engine;

public static class LocalizationManager
{
    /// <summary>
    /// Looked up again on each use, so calls follow whichever runtime is current at that moment.
    /// </summary>
    static Localizer L => EngineRuntime.Current.Localization;

    /// <summary>
    /// Handlers live on the localizer that is current when they subscribe; removing one while
    /// another runtime is current leaves it attached to the first.
    /// </summary>
    public static event Action? OnLocalizeEvent
    {
        add => L.OnLocalizeEvent += value;
        remove => L.OnLocalizeEvent -= value;
    }

    public static IReadOnlyList<LanguageInfo> Languages => L.Languages;
    public static string CurrentLanguage => L.CurrentLanguage;
    public static string CurrentLanguageCode => L.CurrentLanguageCode;

    public static void AddLanguage(string name, string code) => L.AddLanguage(name, code);
    public static void AddTerms(string code, IReadOnlyDictionary<string, string> terms) => L.AddTerms(code, terms);
    public static void LoadFolder(string dir) => L.LoadFolder(dir);
    /// <summary>
    /// The code must match exactly, the name ignoring case; on a mismatch the language stays and
    /// the result is false.
    /// </summary>
    public static bool SetLanguage(string name, string code) => L.SetLanguage(name, code);
    public static bool SetLanguageByCode(string code) => L.SetLanguageByCode(code);
    public static string? GetTranslation(string term) => L.GetTranslation(term);
    public static bool TryGetTranslation(string term, out string text) => L.TryGetTranslation(term, out text);
    /// <summary>
    /// An empty translation also gives the fallback, whereas TryGetTranslation reports it as found.
    /// </summary>
    public static string Translate(string term, string fallback) => L.Translate(term, fallback);
    public static IReadOnlyDictionary<string, string> TermsOf(string code) => L.TermsOf(code);
    public static IEnumerable<string> AllTextsOf(string code) => L.AllTextsOf(code);
}
