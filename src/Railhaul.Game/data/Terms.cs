// Localized texts. A record's text is a term of the current language when it has a non-empty
// translation, otherwise the record's own fallback text. An interface text has no record behind it:
// it falls back to English, and to its term key when even English lacks it, so a missing one shows.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Content;

namespace Railhaul.Game.Data;

public static class Terms
{
    public static string Lookup(string term, string fallback) => LocalizationManager.Translate(term, fallback ?? "");

    public static string Key(string prefix, int id, string suffix) => prefix + GameMath.Text(id) + suffix;

    /// <summary>The interface text of <paramref name="term"/> in the current language.</summary>
    public static string Text(string term) =>
        LocalizationManager.Translate(term, LocalizationManager.TermsOf(GameLanguages.FallbackCode).TryGetValue(term, out var english) && english.Length > 0 ? english : term);

    /// <summary>
    /// The interface text of <paramref name="term"/> with {0}, {1}… filled in. Numbers are written
    /// the same in every language; a translation whose placeholders do not fit is logged and shown as it is.
    /// </summary>
    public static string Format(string term, params object[] values)
    {
        var template = Text(term);
        try { return string.Format(CultureInfo.InvariantCulture, template, values); }
        catch (FormatException)
        {
            Debug.LogError($"Term '{term}' in {LocalizationManager.CurrentLanguageCode}: \"{template}\" does not fit its {values.Length} value(s)");
            return template;
        }
    }
}
