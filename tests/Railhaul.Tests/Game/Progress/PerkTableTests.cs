// The crew's perk table as the trip uses it: when a perk fires and what it leaves in force, its
// timer on game time, the button perks brought into force only when pressed, and the top-up's split
// between water and sand.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;
using Railhaul.Tests.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Progress;

public sealed class PerkTableTests : IDisposable
{
    readonly DataManagerGame _game = new();
    readonly List<string> _events = new();

    DataManager Data => _game.Data;

    public void Dispose() => _game.Dispose();

    PerkTable Table(params PerkItem[] perks)
    {
        Data.Perks = new CrewPerksRecord { perks = perks };
        var table = Data.PerkTable;
        table.IsTowed = () => false;
        table.OnPerkActive += p => _events.Add($"on {p.Type}");
        table.OnPerkDeactive += p => _events.Add($"off {p.Type}");
        return table;
    }

    static PerkItem Perk(PerkType type, float openLevel = 30, float percent = 100, float timer = 0, bool button = false, CrewType owner = CrewType.Driver) =>
        new() { Type = type, PerkName = type.ToString(), openLevel = openLevel, Percent = percent, Timer = timer, isActivePerk = button, Crew_Type = owner };

    [Theory]
    // progress, chance, towed, one-time, button → fires, in force after
    [InlineData(30, 100, false, false, false, true, true)]
    [InlineData(29.9f, 100, false, false, false, false, false)]
    [InlineData(100, 0, false, false, false, false, false)]
    [InlineData(100, 100, true, false, false, false, false)]
    [InlineData(100, 100, false, true, false, true, false)]
    [InlineData(100, 100, false, false, true, true, false)]
    public void APerkFiresByProgressChanceAndTowingAndOnlyALastingOneStaysInForce(float progress, float chance, bool towed, bool oneTime, bool button, bool fires, bool inForce)
    {
        var table = Table(Perk(PerkType.Afterburner, percent: chance, button: button));
        table.IsTowed = () => towed;
        Data.Crew.Driver.Progress = progress;

        // Fifty tries: a sure chance fires every time, none never, and a refused perk never does.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(fires, table.ActivePerk(PerkType.Afterburner, oneTime));
            Assert.Equal(inForce, table.GetStatus(PerkType.Afterburner));
        }
        // A lasting perk in force fires again at once, without another event.
        Assert.Equal(fires ? inForce ? 1 : 50 : 0, _events.Count);
    }

    [Fact]
    public void ThePerkFiredIsTheFirstOfItsKindTheCrewHasReached()
    {
        var late = Perk(PerkType.RepairTrain, openLevel: 90, owner: CrewType.Mechanic);
        var early = Perk(PerkType.RepairTrain, openLevel: 40, owner: CrewType.Driver);
        var table = Table(late, early);
        Data.Crew.Driver.Progress = 50;
        Data.Crew.Mechanic.Progress = 60;

        Assert.True(table.ActivePerk(PerkType.RepairTrain, false));
        Assert.True(early.IsActive);
        Assert.False(late.IsActive);
    }

    [Fact]
    public void ALastingPerkEndsAfterItsTimerOfGameTimeAndNotWhilePaused()
    {
        var perk = Perk(PerkType.Overspeed, timer: 2);
        var table = Table(perk);
        Data.Crew.Driver.Progress = 100;

        Assert.True(table.ActivePerk(PerkType.Overspeed, false));
        _game.Host.Seconds(1.5f);
        // Firing it again while in force neither restarts the timer nor tells anyone twice.
        Assert.True(table.ActivePerk(PerkType.Overspeed, false));
        Time.TimeScale = 0;
        _game.Host.Seconds(10);
        Assert.True(perk.IsActive);
        Time.TimeScale = 1;
        _game.Host.Seconds(0.4f);
        Assert.True(perk.IsActive);
        _game.Host.Seconds(0.2f);
        Assert.False(perk.IsActive);
        Assert.Equal(["on Overspeed", "off Overspeed"], _events);
    }

    [Fact]
    public void APerkEndedEarlyAndFiredAgainCountsItsTimeAfresh()
    {
        var perk = Perk(PerkType.Afterburner, timer: 2);
        var table = Table(perk);
        Data.Crew.Driver.Progress = 100;

        table.ActivePerk(PerkType.Afterburner, false);
        _game.Host.Seconds(1.5f);
        table.DeactivePerk(PerkType.Afterburner);
        table.DeactivePerk(PerkType.Afterburner);
        table.ActivePerk(PerkType.Afterburner, false);
        _game.Host.Seconds(1);
        Assert.True(perk.IsActive);
        _game.Host.Seconds(1.1f);
        Assert.False(perk.IsActive);
        Assert.Equal(["on Afterburner", "off Afterburner", "on Afterburner", "off Afterburner"], _events);
    }

    [Fact]
    public void APressedButtonPerkComesIntoForceWithoutAChanceOnlyForAReachedMember()
    {
        var perk = Perk(PerkType.MoreFriction, openLevel: 10, percent: 0, timer: 3, button: true);
        var table = Table(perk);

        table.ActivePerkNow(PerkType.MoreFriction);
        Assert.False(perk.IsActive);

        Data.Crew.Driver.Progress = 10;
        table.ActivePerkNow(PerkType.MoreFriction);
        Assert.True(table.GetStatus(PerkType.MoreFriction));
        _game.Host.Seconds(3.1f);
        Assert.False(perk.IsActive);
        // Pressing raises no firing event; only its end is told.
        Assert.Equal(["off MoreFriction"], _events);
    }

    [Theory]
    // the locomotive's condition second by second → the readings at which the field repair is offered
    [InlineData(new[] { 1f, 0.55f, 0.45f, 0.45f, 0.45f }, new[] { 3 })]
    [InlineData(new[] { 0.6f, 0.45f, 0.45f, 0.35f, 0.35f, 0.32f }, new[] { 2, 4 })]
    [InlineData(new[] { 0.45f, 0.45f, 0.35f, 0.8f, 0.8f, 0.35f }, new[] { 1, 3, 6 })]
    [InlineData(new[] { 0.6f, 0.25f, 0.25f, 0.25f }, new[] { 2, 3, 4 })]
    public void TheFieldRepairIsOfferedAsTheConditionFallsPastEachThreshold(float[] condition, int[] offeredAt)
    {
        var table = Table(Perk(PerkType.RepairTrain, openLevel: 0, button: true, owner: CrewType.Mechanic));
        // The watch reads the condition once a second: the n-th reading is condition[n - 1].
        var readings = 0;
        var offered = new List<int>();
        table.OnPerkActive += _ => offered.Add(readings);
        Data.StartCoroutine(TrainCondition.WatchForRepairPerk(() => condition[Math.Min(readings++, condition.Length - 1)], () => table));
        _game.Host.RunUntil(() => readings >= condition.Length, condition.Length + 2);

        Assert.Equal(offeredAt, offered);
    }

    [Theory]
    // water volume, water, sand volume, sand, percent → water, sand
    [InlineData(800, 800, 600, 0, 30, 800, 180)]
    [InlineData(800, 0, 600, 600, 30, 240, 600)]
    [InlineData(800, 0, 600, 0, 30, 120, 90)]
    [InlineData(800, 200, 600, 100, 50, 200 + 0.5f * 800 * 600 / 1100, 100 + 0.5f * 600 * 500 / 1100)]
    [InlineData(800, 800, 600, 600, 30, 800, 600)]
    [InlineData(800, 790, 600, 10, 100, 800, 600)]
    public void TheTopUpGoesMostlyToTheEmptierStore(float waterVolume, float water, float sandVolume, float sand, float percent, float waterAfter, float sandAfter)
    {
        var (w, s) = PerkHelp.Refill(waterVolume, water, sandVolume, sand, percent);
        Assert.Equal(waterAfter, w, 2);
        Assert.Equal(sandAfter, s, 2);
    }
}
