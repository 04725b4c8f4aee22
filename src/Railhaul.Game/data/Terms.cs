// Localized record texts: a term of the current language when it has a non-empty translation,
// otherwise the record's own fallback text.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.Data;

static class Terms
{
    public static string Lookup(string term, string fallback) => LocalizationManager.Translate(term, fallback ?? "");

    public static string Key(string prefix, int id, string suffix) => prefix + GameMath.Text(id) + suffix;
}
