// Languages at start: English is the fallback whatever the files' order, the saved choice comes back,
// and the command line's choice replaces it; an unknown code is refused before the game starts.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Tests.Desktop;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Content;

/// <summary>
/// Each test case works on a made-up content folder with three tiny language files and a separate
/// data folder for preferences and logs, so the player's own settings stay out of it.
/// </summary>
public sealed class LanguageStartTests : IDisposable
{
    readonly TempFolder _content = new();
    readonly TempFolder _data = new();
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public LanguageStartTests()
    {
        // Set before any test runs, so the saved language goes to the temp folder.
        _host.Runtime.Prefs = PreferenceStore.Open(_data.File("prefs.json"));
        var loc = Directory.CreateDirectory(Path.Combine(_content.Path, "loc")).FullName;
        // "de" sorts before "en": the fallback must not depend on file names.
        File.WriteAllText(Path.Combine(loc, "de.json"), """{"language": "German", "code": "de", "terms": {"Cargo_0_name": "Kohle"}}""");
        File.WriteAllText(Path.Combine(loc, "en.json"), """{"language": "English", "code": "en", "terms": {"Cargo_0_name": "Coal"}}""");
        File.WriteAllText(Path.Combine(loc, "ru.json"), """{"language": "Russian", "code": "ru", "terms": {"Cargo_0_name": "Уголь"}}""");
    }

    /// <summary>
    /// Released in reverse order of creation: the host and log go before the folders they may still
    /// use.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        _data.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData(null, null, "en", "Coal")]
    [InlineData("ru", null, "ru", "Уголь")]
    [InlineData("ru", "de", "de", "Kohle")]
    [InlineData("fr", null, "en", "Coal")]
    public void TheSavedOrAskedLanguageIsUsedAndEnglishOtherwise(string? saved, string? asked, string expected, string coal)
    {
        // The saved choice has to be in place before Start reads it.
        if (saved != null) PlayerPrefs.SetString(Localizer.LanguagePrefKey, saved);

        GameLanguages.Start(_content.Path, asked);

        Assert.Equal("en", LocalizationManager.Languages[0].Code);
        Assert.Equal(expected, LocalizationManager.CurrentLanguageCode);
        Assert.Equal(coal, LocalizationManager.Translate("Cargo_0_name", "?"));
        // The asked language is stored over the saved one. A saved "fr" has no file, so English is
        // used, yet the preference still says "fr".
        Assert.Equal(asked ?? saved ?? "", PlayerPrefs.GetString(Localizer.LanguagePrefKey, ""));
    }

    [Fact]
    public void OnlyTheTablesLanguagesWithAFileAreAvailable()
    {
        // With the table present, a language needs both an entry and a file: "xx" has only a file,
        // and most of the 18 entries have no file here. The result does not follow file names, or
        // "de" would lead.
        File.Copy(Path.Combine(ContentFiles.Folder, LanguageTable.FileName), Path.Combine(_content.Path, LanguageTable.FileName));
        File.WriteAllText(Path.Combine(_content.Path, "loc", "xx.json"), """{"language": "Nowhere", "code": "xx", "terms": {}}""");

        Assert.Equal(new[] { "en", "ru", "de" }, GameLanguages.Available(_content.Path));
        Assert.Equal(18, LanguageTable.Read(ContentFiles.Folder).languages.Count);
    }

    [Fact]
    public void TheExecutableRefusesAnUnknownLanguageAndStartsInAKnownOne()
    {
        // Keeps the started game's data and log in the temp folder.
        string[] Args(params string[] more) => more.Concat(new[] { "--data-dir", _data.Path, "--log", _data.File("r.log") }).ToArray();

        var refused = GameProcess.Run(TimeSpan.FromSeconds(60), Args("--lang", "xx"));
        // An unknown language exits with 2, apart from the 1 of a failed content check.
        Assert.Equal(2, refused.ExitCode);
        Assert.StartsWith("railhaul: unknown language 'xx'; languages: en, ru", refused.Stderr);

        // Runs without a window and quits after 0.1, so the log is where the chosen language can
        // be read.
        var started = GameProcess.Run(TimeSpan.FromSeconds(60), Args("--lang", "ru", "--headless", "--scene", "Showcase", "--quit-after", "0.1"));
        Assert.True(started.ExitCode == 0, started.Stderr);
        Assert.Contains("Language: Russian (ru)", File.ReadAllText(_data.File("r.log")));
    }
}
