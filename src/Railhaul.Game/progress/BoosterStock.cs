// The player's booster counts. A new record holds a marker instead of a count: the first time it is
// read it becomes the starting gift, and a count is never below 0.
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public static class BoosterStock
{
    public const int NeverSet = -29;
    public const int StartingGift = 2;

    public static int Count(PlayerRecord player, BoosterKind kind) => Settled(Field(player, kind));

    public static void Add(PlayerRecord player, BoosterKind kind, int amount)
    {
        ref var count = ref Field(player, kind);
        count = Settled(count) + amount;
    }

    static int Settled(int count) => count == NeverSet ? StartingGift : Math.Max(0, count);

    static ref int Field(PlayerRecord player, BoosterKind kind)
    {
        switch (kind)
        {
            case BoosterKind.Sand: return ref player.SandBusterCount;
            case BoosterKind.Water: return ref player.WaterBusterCount;
            default: return ref player.EngineBusterCount;
        }
    }
}
