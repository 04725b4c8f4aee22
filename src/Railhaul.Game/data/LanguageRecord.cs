// One interface language of the settings screen's table: its place there, the code and name the
// localization knows it by, and the line the settings screen logs when it is chosen.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Data;

public class LanguageRecord
{
    public int id;
    public string code = "";
    public string name = "";
    public string logLine = "";
}
