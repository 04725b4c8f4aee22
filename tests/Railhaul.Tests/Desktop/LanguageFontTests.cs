// The window's font for Russian, asked for on the command line or remembered from last time: its
// atlas holds every character the shipped Russian texts use, so none of them draws as '?'.
using System.Text;
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game.Content;
using Xunit;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Starts the game's language in the shared window, once from a remembered preference and once from
/// an explicit code, then asks the loaded font about the runes of the Russian texts. Results leave
/// the window callback in locals and are asserted after it returns.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class LanguageFontTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-font-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRussianFontCoversEveryCharacterOfTheRussianTexts(bool remembered)
    {
        string source = "", language = "";
        var missing = new List<string>();
        SharedWindow.Run(320, 240, () =>
        {
            using var log = LogBook.Capture();
            using var game = new RaylibHost();
            game.Host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(_dir, $"prefs-{remembered}.json"));
            // Stored before GameLanguages.Start, which is passed null in this case, so the choice
            // has to come from the preferences.
            if (remembered) PlayerPrefs.SetString(Localizer.LanguagePrefKey, "ru");

            GameLanguages.Start(ContentFiles.Folder, remembered ? null : "ru");

            language = LocalizationManager.CurrentLanguageCode;
            source = game.Render.Font.Source;
            // Runes rather than chars, so a surrogate pair is looked up as one code point. Control
            // and white-space runes are skipped because they draw no visible glyph.
            missing = LocalizationManager.AllTextsOf("ru")
                .SelectMany(text => text.EnumerateRunes())
                .Where(r => !Rune.IsControl(r) && !Rune.IsWhiteSpace(r) && !game.Render.Font.Covers(r.Value))
                .Select(r => r.ToString())
                .Distinct()
                .ToList();
        });

        Assert.Equal("ru", language);
        Assert.NotEqual("built-in", source);
        Assert.True(missing.Count == 0, $"{source} lacks: {string.Join(" ", missing)}");
    }
}
