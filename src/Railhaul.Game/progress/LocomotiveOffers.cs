// Which locomotive the menu offers: one drawn by weight among the offers whose locomotive is still
// locked, so an owned one is never offered; none when every offered one is owned.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public static class LocomotiveOffers
{
    public static LocomotiveRecord? Pick(DataManager data, IEnumerable<LocomotiveOffer> offers)
    {
        var locked = offers
            .Select(o => (offer: o, train: data.GetTrain(o.id_Train)))
            .Where(o => o.train is { isOpen: false } && o.offer.percent_show > 0)
            .ToList();
        if (locked.Count == 0) return null;
        var draw = GameRandom.Range(0f, locked.Sum(o => o.offer.percent_show));
        var sum = 0f;
        foreach (var (offer, train) in locked)
        {
            sum += offer.percent_show;
            if (sum >= draw) return train;
        }
        return locked[^1].train;
    }
}
