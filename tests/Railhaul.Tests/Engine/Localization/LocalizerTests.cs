/*
 * Checks the localization manager: choosing a language, remembering it in the preferences, looking
 * up terms, loading language files from a folder and preparing fonts. The manager is used through
 * static calls, so a test first creates a host and points its preferences at a file in a temporary
 * folder, then adds languages and terms. Font work is seen through a recording render backend,
 * refusals and bad files through the captured log.
 */
using Railhaul.Engine;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Engine.Localization;

public class LocalizerTests
{
    /// <summary>
    /// The preferences live in the caller's folder, so a second host made with the same folder
    /// reads what the first one saved. The term "empty" exists in English alone, with an empty
    /// text, to tell an empty term from a missing one.
    /// </summary>
    static HeadlessHost HostWithLanguages(TempFolder dir)
    {
        var host = new HeadlessHost();
        host.Runtime.Prefs = PreferenceStore.Open(dir.File("prefs.json"));
        LocalizationManager.AddLanguage("English", "en");
        LocalizationManager.AddLanguage("Russian", "ru");
        LocalizationManager.AddTerms("en", new Dictionary<string, string> { ["start"] = "Start", ["empty"] = "" });
        LocalizationManager.AddTerms("ru", new Dictionary<string, string> { ["start"] = "Старт" });
        return host;
    }

    [Fact]
    public void ChangingLanguagePreparesTheFontFromThatLanguagesTexts()
    {
        using var dir = new TempFolder();
        var backend = new Railhaul.Tests.Engine.Rendering.RecordingRenderBackend();
        using var host = new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
        host.Runtime.Prefs = PreferenceStore.Open(dir.File("prefs.json"));
        LocalizationManager.AddLanguage("English", "en");
        LocalizationManager.AddLanguage("Japanese", "ja");
        LocalizationManager.AddTerms("ja", new Dictionary<string, string> { ["start"] = "出発" });

        LocalizationManager.SetLanguageByCode("ja");

        // The recorded call carries the language code and then the texts the font must cover.
        Assert.Contains("font:ja:出発", backend.Calls);
    }

    [Fact]
    public void ARememberedLanguageGetsItsFontWhenItsTextsLoadThoughNobodyChoosesItAgain()
    {
        using var dir = new TempFolder();
        var backend = new Railhaul.Tests.Engine.Rendering.RecordingRenderBackend();
        using var host = new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
        host.Runtime.Prefs = PreferenceStore.Open(dir.File("prefs.json"));
        // Stored before Japanese is known to the manager, so it cannot take effect until ja.json
        // has been read.
        PlayerPrefs.SetString(Localizer.LanguagePrefKey, "ja");
        var loc = Directory.CreateDirectory(dir.File("loc")).FullName;
        File.WriteAllText(Path.Combine(loc, "en.json"), "{\"language\":\"English\",\"code\":\"en\",\"terms\":{\"start\":\"Start\"}}");
        File.WriteAllText(Path.Combine(loc, "ja.json"), "{\"language\":\"Japanese\",\"code\":\"ja\",\"terms\":{\"start\":\"出発\"}}");
        LocalizationManager.AddLanguage("English", "en");

        LocalizationManager.LoadFolder(loc);
        // Japanese is already current through the stored preference, so this choice must not
        // prepare the font a second time.
        LocalizationManager.SetLanguageByCode("ja");
        LocalizationManager.AddTerms("ja", new Dictionary<string, string> { ["depart"] = "発車" });

        // Once when the files are in, once more for the texts added later; English, current while
        // only its file was read, never gets a font of its own.
        Assert.Equal(new[] { "font:ja:出発", "font:ja:出発|発車" }, backend.Calls.Where(c => c.StartsWith("font:", StringComparison.Ordinal)));
    }

    [Fact]
    public void SetsLanguageByNameAndCodeRemembersItAndRefusesUnknownOnes()
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        // The block disposes the first host before the second opens the same preferences file, as
        // a restart of the game would.
        using (var host = HostWithLanguages(dir))
        {
            var refreshed = 0;
            // The throwing handler is subscribed first, so the count below also proves that one
            // failing handler does not keep later ones from running.
            LocalizationManager.OnLocalizeEvent += () => throw new InvalidOperationException("broken label");
            LocalizationManager.OnLocalizeEvent += () => refreshed++;
            Assert.Equal("English", LocalizationManager.CurrentLanguage);

            Assert.True(LocalizationManager.SetLanguage("Russian", "ru"));
            Assert.Equal(("Russian", "ru"), (LocalizationManager.CurrentLanguage, LocalizationManager.CurrentLanguageCode));
            Assert.Equal("Старт", LocalizationManager.GetTranslation("start"));
            Assert.Equal(1, refreshed);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken label"));

            // Name and code must belong to the same language: here the code is unknown, and in the
            // next call the name is.
            Assert.False(LocalizationManager.SetLanguage("Russian", "de"));
            Assert.False(LocalizationManager.SetLanguage("German", "ru"));
            Assert.False(LocalizationManager.SetLanguageByCode("xx"));
            // Choosing the current language again succeeds but raises no event, so the refresh
            // count stays at 1.
            Assert.True(LocalizationManager.SetLanguageByCode("ru"));
            Assert.Equal("ru", LocalizationManager.CurrentLanguageCode);
            Assert.Equal(1, refreshed);
            // One warning for each of the three refused calls above.
            Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Unknown language")));
        }

        // A new game starts in the remembered language; an unknown remembered one falls back to the first added.
        using (var host = HostWithLanguages(dir))
        {
            Assert.Equal("ru", PlayerPrefs.GetString("language_code"));
            Assert.Equal("Russian", LocalizationManager.CurrentLanguage);
            // Written behind the manager's back; the next read of CurrentLanguage must take the
            // new value into account, without an event or a reload.
            PlayerPrefs.SetString("language_code", "zz");
            Assert.Equal("English", LocalizationManager.CurrentLanguage);
        }
    }

    [Fact]
    public void MissingOrEmptyTermsFallBack()
    {
        using var dir = new TempFolder();
        using var host = HostWithLanguages(dir);

        Assert.Equal("Start", LocalizationManager.Translate("start", "fallback"));
        // Translate treats an empty text like a missing one, while TryGetTranslation below still
        // finds it.
        Assert.Equal("fallback", LocalizationManager.Translate("empty", "fallback"));
        Assert.Equal("fallback", LocalizationManager.Translate("nowhere", "fallback"));
        Assert.Null(LocalizationManager.GetTranslation("nowhere"));
        Assert.False(LocalizationManager.TryGetTranslation("nowhere", out _));
        Assert.True(LocalizationManager.TryGetTranslation("empty", out var empty));
        Assert.Equal("", empty);

        LocalizationManager.SetLanguageByCode("ru");
        // Russian lacks "empty": no borrowing from English.
        Assert.Null(LocalizationManager.GetTranslation("empty"));
    }

    [Fact]
    public void LoadsLanguageFilesAndSkipsBadOnes()
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        using var host = new HeadlessHost();
        host.Runtime.Prefs = PreferenceStore.Open(dir.File("prefs.json"));
        var loc = Directory.CreateDirectory(dir.File("loc")).FullName;
        File.WriteAllText(Path.Combine(loc, "en.json"), "{\"language\":\"English\",\"code\":\"en\",\"terms\":{\"coal\":\"Coal\",\"grain\":\"Grain\"}}");
        File.WriteAllText(Path.Combine(loc, "ja.json"), "{\"language\":\"Japanese\",\"code\":\"ja\",\"terms\":{\"coal\":\"石炭\",\"grain\":\"穀物\"}}");
        // Three ways to be bad: this file is cut off in the middle, de.json has a list where terms
        // should be a map, and fr.json has a number for a text.
        File.WriteAllText(Path.Combine(loc, "broken.json"), "{\"language\":\"Broken\",\"code\":");
        File.WriteAllText(Path.Combine(loc, "de.json"), "{\"language\":\"German\",\"code\":\"de\",\"terms\":[\"Kohle\"]}");
        File.WriteAllText(Path.Combine(loc, "fr.json"), "{\"language\":\"French\",\"code\":\"fr\",\"terms\":{\"coal\":3}}");
        // Not a .json file, so it is passed over without an error.
        File.WriteAllText(Path.Combine(loc, "notes.txt"), "not a language");

        // en.json brings the same code again, yet the list below must hold English once.
        LocalizationManager.AddLanguage("English", "en");
        LocalizationManager.LoadFolder(loc);
        // A folder that does not exist is logged as an error and does not throw.
        LocalizationManager.LoadFolder(dir.File("nowhere"));

        Assert.Equal(new[] { "en", "ja" }, LocalizationManager.Languages.Select(l => l.Code));
        Assert.Equal("Coal", LocalizationManager.GetTranslation("coal"));
        Assert.True(LocalizationManager.SetLanguage("Japanese", "ja"));
        Assert.Equal("穀物", LocalizationManager.Translate("grain", "Grain"));
        // Sorted, so the test does not depend on the order in which the texts come back.
        Assert.Equal(new[] { "石炭", "穀物" }, LocalizationManager.AllTextsOf("ja").Order());
        // A file that fails must leave no terms behind.
        Assert.Empty(LocalizationManager.TermsOf("de"));
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Three bad files and the missing folder make four; notes.txt adds none.
        Assert.Equal(4, errors.Count);
        foreach (var bad in new[] { "broken.json", "de.json", "fr.json", "nowhere" })
            Assert.Contains(errors, m => m.Contains(bad));
    }
}
