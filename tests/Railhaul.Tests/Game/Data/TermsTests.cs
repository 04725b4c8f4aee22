// Interface texts: the current language's, else English, else the term key; values are written the
// same in every language, and a translation whose placeholders do not fit is shown as it is, logged.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Data;

/// <summary>
/// Russian is the current language in each test and English the fallback.
/// </summary>
public sealed class TermsTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public TermsTests()
    {
        // The preferences live in this test's own folder, so a language chosen here does not reach
        // other tests.
        _host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        LocalizationManager.AddLanguage("English", "en");
        LocalizationManager.AddLanguage("Russian", "ru");
        LocalizationManager.AddTerms("en", new Dictionary<string, string>
        {
            ["Speed"] = "{0} km/h",
            ["Only_en"] = "Only in English",
            ["Broken"] = "{0} m",
        });
        // An empty text counts as untranslated and gives way to English. The {1} does not fit
        // because format arguments count from 0 and the tests pass only one.
        LocalizationManager.AddTerms("ru", new Dictionary<string, string>
        {
            ["Speed"] = "{0} км/ч",
            ["Only_en"] = "",
            ["Broken"] = "{1} м",
        });
        LocalizationManager.SetLanguageByCode("ru");
    }

    /// <summary>
    /// The folder goes last, because the host's preference file lies in it.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("Speed", "12.5 км/ч")]
    [InlineData("Only_en", "Only in English")]
    [InlineData("Nowhere", "Nowhere")]
    public void ATextComesFromTheLanguageThenEnglishThenItsKey(string term, string shown)
    {
        // The 12.5 keeps its decimal point under Russian too, and a term known to no language is
        // shown as its key without an error.
        Assert.Equal(shown, Terms.Format(term, 12.5f));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ATranslationWhosePlaceholdersDoNotFitIsShownAsItIsAndLogged()
    {
        // The Russian text is shown with its placeholder unfilled; the fitting English one is not
        // used instead.
        Assert.Equal("{1} м", Terms.Format("Broken", 80));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Broken'") && e.Message.Contains("ru"));
    }
}
