// The crew on a real trip: a perk fired by the locomotive's own trigger acts on the train, its badge
// flies into the row and the notice names who helped; a button perk is offered on its panel for its
// time, and pressing the panel brings the help; nothing fires while a tow pulls the train.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripCrewTests : IDisposable
{
    readonly TripFixture _game = new();

    public TripCrewTests() => GameLanguages.Start(ContentFiles.Folder, "en");

    public void Dispose() => _game.Dispose();

    /// <summary>Opens a trip with <paramref name="type"/> sure to fire and its crew member far enough.</summary>
    CrewController OpenWithSurePerk(PerkType type)
    {
        _game.OpenReady(TripRouteSettings.Load().sampleRoute);
        var data = DataManager.Instance!;
        var perk = data.Perks.perks.First(p => p.Type == type);
        perk.Percent = 100;
        data.Crew.Member(perk.Crew_Type)!.Progress = 100;
        return EngineObject.FindObjectOfType<CrewController>()!;
    }

    [Fact]
    public void AFailedEngineIsRebuiltByTheMechanicWhoseBadgeFliesIntoTheRowAndFades()
    {
        var crew = OpenWithSurePerk(PerkType.ReplaceEngine);
        var engine = _game.Train.engine;

        engine.heals = 0;
        _game.Host.Seconds(0.5f);

        Assert.Equal(engine.Maxheals, engine.heals);
        Assert.False(engine.IsCrashed);
        Assert.Equal([PerkType.ReplaceEngine], crew.Badges.Select(b => b.Type));
        Assert.True(_game.Driver.IsShown("Perk notice"));
        Assert.Equal("Mechanic: Engine rebuild", _game.Driver.TextOf("Perk notice text"));
        // A one-moment perk leaves the row after a while; the notice goes too.
        _game.Host.Seconds(crew.Settings.momentSeconds + crew.Settings.noticeSeconds);
        Assert.Empty(crew.Badges);
        Assert.False(_game.Driver.IsShown("Perk notice"));
    }

    [Fact]
    public void ARunDryTankOffersTheTopUpForItsTimeOnly()
    {
        var crew = OpenWithSurePerk(PerkType.WaterSandFulling);
        var offer = crew.Offers.Single(o => o.Type == PerkType.WaterSandFulling);
        Assert.False(offer.IsOffered);

        _game.Train.water.currentWater = 0;
        _game.Host.Seconds(crew.Settings.offerSeconds - 0.5f);
        Assert.True(offer.IsOffered);
        Assert.Empty(crew.Badges);
        _game.Host.Seconds(1);
        Assert.False(offer.IsOffered);
        Assert.Equal(0, _game.Train.water.currentWater);
    }

    [Fact]
    public void PressingTheOfferedTopUpRefillsTheTankAndHidesTheOfferAtOnce()
    {
        var crew = OpenWithSurePerk(PerkType.WaterSandFulling);
        var water = _game.Train.water;
        var sand = _game.Train.sand;
        var sandBefore = sand.currentSand;

        water.currentWater = 0;
        _game.Host.Seconds(1);
        _game.Driver.Click("Perk offer WaterSandFulling");

        Assert.False(crew.Offers.Single(o => o.Type == PerkType.WaterSandFulling).IsOffered);
        // A full sand box leaves the whole top-up to the water.
        var percent = DataManager.Instance!.Perks.perks.First(p => p.Type == PerkType.WaterSandFulling).Value;
        Assert.Equal(sandBefore, sand.currentSand);
        Assert.Equal(water.volume * percent / 100, water.currentWater, 1);
        Assert.Equal([PerkType.WaterSandFulling], crew.Badges.Select(b => b.Type));
    }

    [Fact]
    public void ALastingPerkKeepsItsBadgeUntilItEndsAndLiftsTheCruiseSpeedMeanwhile()
    {
        var crew = OpenWithSurePerk(PerkType.Overspeed);
        var table = DataManager.Instance!.PerkTable;
        var engine = _game.Train.engine;
        var perk = table.GetPerk(PerkType.Overspeed)!;
        bool Pulls()
        {
            // Rolling at full throttle above the stock top speed: the cruise control pulls only while the perk lifts the limit.
            _game.Train.State = TrainController.DriveState.Neutral;
            engine.TargetSpeed = 1;
            engine.CurrentSpeedKMH = engine.MaxSpeedKMH * (1 + perk.Value) * 0.99f;
            engine.Update(0.02f);
            return _game.Train.State == TrainController.DriveState.Drive;
        }

        Assert.False(Pulls());
        Assert.True(table.ActivePerk(PerkType.Overspeed, false));
        Assert.True(Pulls());
        _game.Host.Seconds(crew.Settings.momentSeconds + 0.5f);
        Assert.Equal([(PerkType.Overspeed, true)], crew.Badges.Select(b => (b.Type, b.Lasting)));

        table.DeactivePerk(PerkType.Overspeed);
        _game.Host.Frames(2);
        Assert.Empty(crew.Badges);
        Assert.False(Pulls());
    }

    [Fact]
    public void NoPerkFiresWhileTheTrainIsTowed()
    {
        var crew = OpenWithSurePerk(PerkType.WaterSandFulling);
        DataManager.Instance!.Player.AddReward(0, 500, 0);
        _game.Train.engine.heals = 0;
        _game.Driver.Seconds(1);
        var tow = TowService.Instance!;
        tow.Press();
        tow.CallWithGold();
        _game.Driver.WaitUntil(() => tow.State == TowState.Towing, 120f);

        _game.Train.water.currentWater = 0;
        _game.Host.Seconds(1);
        Assert.DoesNotContain(crew.Offers, o => o.IsOffered);
    }
}
