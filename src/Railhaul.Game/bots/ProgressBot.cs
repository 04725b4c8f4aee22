// The progress bot: journeys one after another with the trip bot, and between them the depot's
// work a player does with what the journeys paid — a part upgraded in the workshop (the cheapest
// that can be paid for), the service bill paid, a crew member trained on the crew screen — all
// through the depot's buttons; on the first journey it buys a sand booster in the trip's booster
// window and puts one in force as the train sets off. It prints the journeys made, the upgrades bought, the silver left and
// the crew's level, or the scene and step where it got stuck.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Bots;

public static class ProgressBot
{
    public const string Name = "progress";
    public const int DefaultTrips = 3;

    sealed class Tally
    {
        public int Trips, Upgrades, Services, Trainings, BoostersBought, BoostersUsed;
    }

    public static void Run(GameHost host, BotOptions options)
    {
        var walk = new ScreenWalk(new TestDriver(host));
        var trips = options.Trips ?? DefaultTrips;
        var tally = new Tally();
        string? failure;
        try
        {
            walk.ReachMenu();
            while (tally.Trips < trips)
            {
                var journey = TripBot.Play(walk, tally.Trips == 0 ? _ => UseBooster(walk, tally) : null);
                tally.Trips++;
                Debug.Log($"Progress bot: journey {tally.Trips} {journey.Job} paid {GameMath.Text(GameMath.Rounded(journey.RewardSilver))} silver");
                if (UpgradePart(walk)) tally.Upgrades++;
                if (PayServiceBill(walk)) tally.Services++;
                if (TrainCrew(walk)) tally.Trainings++;
            }
            failure = tally.BoostersUsed == 0 ? "no booster came on"
                : tally.BoostersBought == 0 ? "no booster could be bought"
                : tally.Upgrades == 0 ? $"no part could be paid for in {trips} journeys"
                : tally.Services == 0 ? $"no service bill was paid in {trips} journeys"
                : tally.Trainings == 0 ? $"no crew member could be trained in {trips} journeys"
                : null;
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            failure = $"{walk.Where}: {e.Message}";
        }
        var figures = $"trips={tally.Trips} upgrades={tally.Upgrades} silver={GameMath.Text(GameMath.Rounded(TripBot.Silver()))} crew_level={CrewLevel()} "
            + $"services={tally.Services} trainings={tally.Trainings} boosters_bought={tally.BoostersBought} boosters_used={tally.BoostersUsed}";
        Console.WriteLine(failure == null ? $"bot progress: ok {figures}" : $"bot progress: failed ({failure}) {figures}");
        Application.Quit(failure == null ? 0 : 1);
    }

    static GarageScreen Screen => EngineObject.FindObjectOfType<GarageScreen>() ?? throw new InvalidOperationException("the menu has no garage");
    static DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("no progress is loaded");
    static LocomotiveRecord Shown => Screen.Carousel?.SelectedRecord ?? throw new InvalidOperationException("the garage shows no locomotive");

    /// <summary>The milestones the crew of two has passed together.</summary>
    static int CrewLevel() => DataManager.Instance?.Crew is { } crew ? crew.Driver.EventProgressId + crew.Mechanic.EventProgressId : 0;

    /// <summary>Buys a sand booster and puts one in force, once a journey: a new stretch of track after the yard sets off again.</summary>
    static void UseBooster(ScreenWalk walk, Tally tally)
    {
        if (tally.BoostersUsed > 0) return;
        walk.DismissTips();
        var hands = new BoosterHands(walk.Driver);
        if (hands.Buy(BoosterKind.Sand, 1)) tally.BoostersBought++;
        if (hands.Use(BoosterKind.Sand)) tally.BoostersUsed++;
    }

    /// <summary>Buys the next level of the cheapest part there is silver and a blueprint for; false when there is none.</summary>
    static bool UpgradePart(ScreenWalk walk)
    {
        walk.Begin("open the workshop");
        walk.Press("Workshop");
        var (data, train) = (Data, Shown);
        var parts = GarageScreen.RowOrder.Where(p => UpgradePurchase.CanBuy(data.Player, train, p, data.Table)).ToList();
        if (parts.Count == 0) return false;
        var part = parts.MinBy(p => data.Table.GetCostsUpgrade(p, train));
        var level = train.GetCurrentLevel(part);
        walk.Begin($"upgrade the {part}");
        walk.Press($"Upgrade {part}");
        var window = Screen.UpgradeWindow ?? throw new InvalidOperationException("the workshop has no upgrade window");
        walk.WaitFor(() => window.IsOpen);
        walk.Press("Upgrade buy");
        if (train.GetCurrentLevel(part) != level + 1) throw new InvalidOperationException($"the {part} stayed at level {level + 1}");
        // The window stays open on a part with a level still to buy.
        if (window.IsOpen) walk.Press("Upgrade close");
        return true;
    }

    /// <summary>Pays the workshop's service bill in silver; false when there is nothing to pay or not enough silver.</summary>
    static bool PayServiceBill(ScreenWalk walk)
    {
        walk.Begin("pay the service bill");
        var screen = Screen;
        if (screen.CurrentBill is not { Total: > 0 } bill || Data.Player.CurrentSilver < bill.Total) return false;
        walk.Press("Pay silver");
        walk.WaitFor(() => screen.CurrentBill is { Total: 0 });
        return true;
    }

    /// <summary>Trains the first crew member the course still takes further, for silver; false when none or too little silver.</summary>
    static bool TrainCrew(ScreenWalk walk)
    {
        walk.Begin("open the crew screen");
        walk.Press("Crew");
        var settings = Screen.Settings;
        var crew = Data.Crew;
        (CrewMemberRecord member, string button)[] members = [(crew.Driver, "Crew driver"), (crew.Mechanic, "Crew mechanic")];
        var (trainee, tab) = members.FirstOrDefault(m => CrewTraining.CanTrain(m.member, settings.trainingPercent));
        if (trainee == null || Data.Player.CurrentSilver < settings.trainingSilver) return false;
        walk.Begin($"train the {trainee.Type.ToString().ToLowerInvariant()}");
        walk.Press(tab);
        walk.Press("Train silver");
        if (CrewTraining.CanTrain(trainee, settings.trainingPercent)) throw new InvalidOperationException($"the {trainee.Type} is still at {GameMath.Text(trainee.Progress)} %");
        return true;
    }
}
