// Which upgrade row of each locomotive carries the free mark. The choice is drawn once among the
// rows that can still be upgraded and kept while the menu lives, so the mark does not hop between
// rows as the player looks around; it is drawn anew when asked (on entering the menu, after a buy).
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public sealed class FreeUpgradeChoice
{
    // Per locomotive id: the chosen index into its upgradable rows.
    readonly Dictionary<int, int> _chosen = new();

    /// <summary>Forgets the choice for <paramref name="trainId"/>, so the next one is drawn anew.</summary>
    public void Redraw(int trainId) => _chosen.Remove(trainId);

    /// <summary>The free part among <paramref name="upgradable"/>; none when there is none to upgrade or the stored choice no longer fits.</summary>
    public PartType? For(int trainId, IReadOnlyList<PartType> upgradable)
    {
        if (!_chosen.TryGetValue(trainId, out var index))
        {
            if (upgradable.Count == 0) return null;
            index = GameRandom.Range(0, upgradable.Count);
            _chosen[trainId] = index;
        }
        return index < upgradable.Count ? upgradable[index] : null;
    }
}
