// The interface languages at start: English first, so that it is the fallback, then every language
// file of content/loc; the language asked for on the command line, else the one saved last time.
using Railhaul.Engine;

namespace Railhaul.Game.Content;

public static class GameLanguages
{
    public const string FallbackName = "English";
    public const string FallbackCode = "en";
    public const string FolderName = "loc";

    public static string FolderOf(string contentFolder) => Path.Combine(contentFolder, FolderName);

    /// <summary>Codes of the table's languages whose file of texts exists, in table order.</summary>
    public static List<string> Available(string contentFolder) =>
        LanguageTable.Read(contentFolder).languages
            .Select(l => l.code)
            .Where(code => File.Exists(Path.Combine(FolderOf(contentFolder), code + ".json")))
            .ToList();

    /// <summary>
    /// Loads the languages into the current game's localization; <paramref name="code"/>, when given,
    /// replaces the saved choice (and is saved in its place).
    /// </summary>
    public static void Start(string contentFolder, string? code)
    {
        LocalizationManager.AddLanguage(FallbackName, FallbackCode);
        LocalizationManager.LoadFolder(FolderOf(contentFolder));
        if (code != null) LocalizationManager.SetLanguageByCode(code);
        Debug.Log($"Language: {LocalizationManager.CurrentLanguage} ({LocalizationManager.CurrentLanguageCode})");
    }
}
