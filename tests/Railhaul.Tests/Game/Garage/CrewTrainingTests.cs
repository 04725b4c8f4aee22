// Crew training and dressing on plain records: the course sets (not adds) the progress and is
// refused once reached, several milestones pass at once, looks step to open ones only, and clothes
// are bought with gold or not at all; a delivered job adds progress per station, capped at 100.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Progress;
using Xunit;

namespace Railhaul.Tests.Game.Garage;

/// <summary>
/// Exercises the crew rules without a scene or screen, on records built in memory. CrewTraining
/// takes payment from the shared player record and changes the member, so each case compares both
/// sides, including that a refusal leaves the balance alone. The log is captured for the length of
/// a test and released in Dispose.
/// </summary>
public sealed class CrewTrainingTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly PlayerRecord _player = new() { silver = 150, gold = 100 };

    /// <summary>
    /// The balance is prepared once silver and gold are set, so the tests start from 100 gold and
    /// 150 silver in CurrentGold and CurrentSilver.
    /// </summary>
    public CrewTrainingTests() => _player.BuildMaskedMoney();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Looks 0 and 2 are open and 1 is closed, to give stepping something to skip. The first look's
    /// clothes cost 60 and 120, one within the 100 gold held and one beyond it.
    /// </summary>
    static CrewMemberRecord Member(float progress = 0) => new()
    {
        Progress = progress,
        Skins =
        [
            new() { isOpen = true, Wears = [new() { isOpen = true }, new() { CostGold = 60 }, new() { CostGold = 120 }] },
            new() { isOpen = false },
            new() { isOpen = true, Wears = [new() { isOpen = true }] },
        ],
    };

    [Theory]
    [InlineData(CrewTraining.Payment.Gold, 0f, 150f)]
    [InlineData(CrewTraining.Payment.Silver, 100f, 50f)]
    [InlineData(CrewTraining.Payment.Card, 100f, 150f)]
    public void TheCourseSetsTheProgressAndPassesEveryMilestoneOnTheWay(CrewTraining.Payment payment, float goldLeft, float silverLeft)
    {
        var member = Member(progress: 20);
        // EventProgressId is the index of the next milestone. Going from 20 to 50 passes 30 and
        // 50, equality included, so it moves from 1 to 3; adding 50 instead of setting it would
        // reach 70 and give 4.
        member.eventProgressPoint = [10, 30, 50, 70];
        member.EventProgressId = 1;

        Assert.True(CrewTraining.Train(_player, member, payment, 50, payment == CrewTraining.Payment.Card ? 0 : 100));

        Assert.Equal((50f, 3), (member.Progress, member.EventProgressId));
        Assert.Equal((goldLeft, silverLeft), (_player.CurrentGold, _player.CurrentSilver));
    }

    /// <summary>
    /// Being exactly at the course's level is refused just as being beyond it is, and no gold is
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(80f)]
    public void TheCourseIsRefusedOnceTheMemberIsThatFar(float progress)
    {
        var member = Member(progress);
        Assert.False(CrewTraining.Train(_player, member, CrewTraining.Payment.Gold, 50, 100));
        Assert.Equal((progress, 100f), (member.Progress, _player.CurrentGold));
    }

    [Fact]
    public void LooksStepOnlyToOpenOnesBothWays()
    {
        var member = Member();
        // From 0 the step skips closed look 1 and lands on 2; the next wraps round to 0, and a
        // step back wraps to 2.
        member.StepSkin(1);
        Assert.Equal(2, member.SelectSkin);
        member.StepSkin(1);
        Assert.Equal(0, member.SelectSkin);
        member.StepSkin(-1);
        Assert.Equal(2, member.SelectSkin);
    }

    [Fact]
    public void ClothesAreBoughtWithEnoughGoldAndWornOnlyWhenOwned()
    {
        var member = Member();
        Assert.False(CrewTraining.Wear(member, 1));
        Assert.False(CrewTraining.Buy(_player, member, 2)); // 120 gold asked, 100 held
        Assert.Equal((100f, 0), (_player.CurrentGold, member.Skin!.SelectClothes));

        // Buying takes 100 - 60 = 40, marks the item owned and puts it on in one go.
        Assert.True(CrewTraining.Buy(_player, member, 1));
        Assert.Equal((40f, 1, true), (_player.CurrentGold, member.Skin.SelectClothes, member.Skin.Wears[1].isOpen));
    }

    [Fact]
    public void AJobAddsEachMembersShareOfItsStationsWithinOneHundred()
    {
        var crew = new CrewRecord();
        crew.Driver.Progress = 95;
        var table = new BalanceTableRecord { kProgressDriver = 1, kProgressMechanic = 0.8f };

        // The driver gets 95 + 80 × 1 = 175, held to 100; the mechanic gets 80 × 0.8 = 64.
        // Milestones are moved on by the same call.
        crew.AddReputation(80, table);

        Assert.Equal((100f, 4), (crew.Driver.Progress, crew.Driver.EventProgressId));
        Assert.Equal((64f, 1), (crew.Mechanic.Progress, crew.Mechanic.EventProgressId));
    }
}
