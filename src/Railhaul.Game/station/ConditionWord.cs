// One condition word of the station menu: its threshold, its term and its colour.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Station;

public sealed class ConditionWord
{
    [Range(0, 100)] public int MinPercent;
    /// <summary>A localization term.</summary>
    public string Text = "";
    /// <summary>#RRGGBB.</summary>
    public string Color = "#ffffff";
}
