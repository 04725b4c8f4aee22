// One day's gift of the daily bonus: boosters of each kind and money.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public sealed class DailyGift
{
    [Range(0, 100)] public int SandBonus;
    [Range(0, 100)] public int WaterBonus;
    [Range(0, 100)] public int EngineBonus;
    [Range(0, 100000)] public int Gold;
    [Range(0, 100000)] public int Silver;
    [Range(0, 1000)] public int blueprint;

    public void Give(PlayerRecord player)
    {
        var boosters = BoosterSettings.Load();
        BoosterStock.Add(player, BoosterKind.Sand, SandBonus, boosters);
        BoosterStock.Add(player, BoosterKind.Water, WaterBonus, boosters);
        BoosterStock.Add(player, BoosterKind.Engine, EngineBonus, boosters);
        player.AddReward(Silver, Gold, blueprint);
    }
}
