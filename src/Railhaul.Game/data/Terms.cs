// Localized record texts: a term of the current language when it has a non-empty translation,
// otherwise the record's own fallback text, with figures put into it where it has places for them.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.Data;

static class Terms
{
    public static string Lookup(string term, string fallback) => LocalizationManager.Translate(term, fallback ?? "");

    /// <summary>The term's text with <paramref name="values"/> put in its {0}, {1}… places, numbers written the invariant way.</summary>
    public static string Format(string term, string fallback, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Lookup(term, fallback), values);

    public static string Key(string prefix, int id, string suffix) => prefix + GameMath.Text(id) + suffix;
}
