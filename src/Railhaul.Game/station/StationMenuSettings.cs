// The station menu's condition words, tuned in content/station/station_menu.json: each word with the
// least part condition (percent) it still covers and its colour. The menu shows the last entry, in
// file order, whose threshold is at or above the locomotive's worst part.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Station;

public sealed class StationMenuSettings
{
    public const string FileName = "station/station_menu.json";

    [NotEmpty] public List<ConditionWord> statuses = new();

    public static StationMenuSettings Load() => ContentFiles.Overlay(FileName, new StationMenuSettings());
}
