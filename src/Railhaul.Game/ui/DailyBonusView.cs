// The daily bonus window: a tile per day of the streak with its gift, the reached day lit and the
// days before it ticked, and the button that takes the gift (or only closes when none waits).
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Progress;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

/// <summary>
/// Lays out the streak window from the configured gifts and connects it to the DailyBonusScreen,
/// which keeps the references and takes the press of the button. Build sizes the window, then calls
/// Tile once per gift; each tile shows only the gift's positive amounts. Which day is lit or ticked
/// is not decided here: the glow and the tick are built for each day and handed over in its
/// DailyDayTile.
/// </summary>
public static class DailyBonusView
{
    /// <summary>
    /// A tile and its gap make a step of 126, and a gift line of 34 holds a picture of 30 with 4 to
    /// spare.
    /// </summary>
    const int TileWidth = 118, TileHeight = 236, TileGap = 8, LineHeight = 34;

    public static void Build(GameObject root, DailyBonusScreen daily, RewardSettings settings)
    {
        var gifts = settings.dailyGifts;
        // There are 20 units of margin on both sides, and the gap after the last tile is taken
        // off. Seven gifts give 40 + 7 × 126 − 8 = 914; four give 536, so the minimum of 600
        // applies.
        var width = Math.Max(600, 40 + gifts.Length * (TileWidth + TileGap) - TileGap);
        var window = RewardViews.Window("DailyBonus", root, width, 440, Terms.Text("Daily_title"), out var overlay);
        daily.Panel = overlay;
        daily.Streak = Label("Daily streak", window, 20, 56, width - 40, 28, "", 18, Palette.Ink, TextAnchor.MiddleCenter);
        // The tiles keep the order of dailyGifts, so an index into Days is also an index into the
        // gifts.
        daily.Days = gifts.Select((gift, i) => Tile(window, gift, i, 20 + i * (TileWidth + TileGap), 100)).ToArray();
        daily.Take = Button("Daily take", window, width / 2 - 110, 360, 220, 56, Terms.Text("Daily_take"));
        daily.Take.OnClick.AddListener(daily.TakeAndClose);
    }

    static DailyDayTile Tile(GameObject window, DailyGift gift, int index, float x, float y)
    {
        var name = $"Daily day {index + 1}";
        // The glow is created before the frame so that it is drawn behind it, and only its 4 units
        // of overhang on each side show.
        var glow = At($"{name} glow", window, x - 4, y - 4, TileWidth + 8, TileHeight + 8);
        glow.AddComponent<Image>().Sprite = RewardArt.DayGlow(TileWidth + 8, TileHeight + 8);
        var frame = Frame(name, window, x, y, TileWidth, TileHeight);
        var tile = frame.AddComponent<DailyDayTile>();
        tile.Face = frame.GetComponent<Image>();
        tile.Glow = glow;
        Label($"{name} title", frame, 0, 8, TileWidth, 28, Terms.Format("Daily_day", index + 1), 18, Palette.Brass, TextAnchor.MiddleCenter);
        (int amount, Func<Sprite> picture)[] lines =
        [
            (gift.Silver, StationMenuArt.SilverCoin), (gift.Gold, StationMenuArt.GoldCoin), (gift.blueprint, RewardArt.Blueprint),
            (gift.SandBonus, StationMenuArt.Sand), (gift.WaterBonus, StationMenuArt.Water), (gift.EngineBonus, StationMenuArt.Engine),
        ];
        var line = 0;
        // Amounts of zero or less take no line and the later ones move up, so a gift of only gold
        // and sand fills the first two lines. The picture function is called just for the lines
        // shown.
        foreach (var (amount, picture) in lines.Where(l => l.amount > 0))
        {
            // The counter rises inside this expression, so the tops run 46, 80, 114 while the
            // names below count from 1.
            var top = 46 + line++ * LineHeight;
            RewardViews.Picture($"{name} gift {line}", frame, 14, top, 30, picture());
            Label($"{name} gift {line} amount", frame, 50, top, TileWidth - 56, 30, "+" + amount, 18, Palette.Ink);
        }
        // The tick is centred across the tile, ends 8 units above its lower edge and, being
        // created last, is drawn over the gift lines.
        var tick = At($"{name} tick", frame, TileWidth / 2 - 28, TileHeight - 64, 56, 56);
        var mark = tick.AddComponent<Image>();
        mark.Sprite = PanelArt.CheckMark();
        mark.RaycastTarget = false;
        tile.Tick = tick;
        return tile;
    }
}
