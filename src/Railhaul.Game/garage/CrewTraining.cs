// Training a crew member and dressing them: training sets the progress to the course's percent for
// gold, silver or a sponsor card, and is refused once the member is that far; clothes are bought with
// gold and worn only once owned.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Garage;

public static class CrewTraining
{
    public enum Payment { Gold, Silver, Card }

    public static bool CanTrain(CrewMemberRecord member, float percent) => member.Progress < percent;

    /// <summary>Pays for the course unless by card, and sets the progress to its percent; false when refused.</summary>
    public static bool Train(PlayerRecord player, CrewMemberRecord member, Payment payment, float percent, int cost)
    {
        if (!CanTrain(member, percent)) return false;
        var paid = payment switch
        {
            Payment.Gold => player.GetGold(cost, false),
            Payment.Silver => player.GetSilver(cost, false),
            _ => true,
        };
        if (!paid) return false;
        member.Progress = Math.Clamp(percent, 0, 100);
        member.ProgressEvent();
        Debug.Log($"Crew: {member.Type} trained to {Common.GameMath.Text(percent)} % ({payment})");
        return true;
    }

    /// <summary>Wears clothes <paramref name="index"/> of the current look if owned.</summary>
    public static bool Wear(CrewMemberRecord member, int index)
    {
        if (member.Skin is not { } skin || index < 0 || index >= skin.Wears.Count || !skin.Wears[index].isOpen) return false;
        skin.SelectClothes = index;
        return true;
    }

    /// <summary>Buys clothes <paramref name="index"/> of the current look for their gold and wears them.</summary>
    public static bool Buy(PlayerRecord player, CrewMemberRecord member, int index)
    {
        if (member.Skin is not { } skin || index < 0 || index >= skin.Wears.Count) return false;
        var clothes = skin.Wears[index];
        if (clothes.isOpen || !player.GetGold(clothes.CostGold, false)) return false;
        clothes.isOpen = true;
        return Wear(member, index);
    }
}
