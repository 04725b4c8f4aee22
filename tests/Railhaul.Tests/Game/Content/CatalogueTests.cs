// The shipped locomotive catalogue, balance table, crew and perks: the price arrays outlast every
// locomotive's levels, parts and locomotives grow stronger in order, the crew and perk tables are
// complete, and every display text has its English and Russian term.
using Newtonsoft.Json.Linq;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Content;

/// <summary>
/// xUnit builds a new instance for each test case, so each one loads its own economy and Dispose
/// releases it; a test cannot pass changed records on to the next.
/// </summary>
public class CatalogueTests : IDisposable
{
    readonly ShippedEconomy _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void TheShippedTablesLoadWithoutProblems() => Assert.Empty(_content.Problems);

    /// <summary>
    /// The factor arrays are indexed by locomotive level plus part level. A locomotive of level 3
    /// with 6 part levels (0 to 5) reaches index 3 + 6 - 1 = 8, so both arrays need at least 9
    /// entries.
    /// </summary>
    [Fact]
    public void LevelFactorArraysHaveMoreEntriesThanAnyLocomotiveLevelPlusPartLevel()
    {
        var table = _content.Table;
        // Without this an empty catalogue would pass, as the loops below would have nothing to
        // check.
        Assert.NotEmpty(_content.Data.Trains);
        foreach (var train in _content.Data.Trains)
            foreach (var type in Enum.GetValues<PartType>())
            {
                var highest = train.level + train.GetMaxLevel(type) - 1;
                Assert.True(highest < table.repairTrainKlevel.Length && highest < table.upgradeTrainKlevel.Length,
                    $"{train.name} {type}: index {highest} beyond the level factors");
            }
    }

    [Fact]
    public void PriceFactorsAreTheCalculatedCurveAndEveryPriceIsPositive()
    {
        var table = _content.Table;
        // Entry j must be j to the power of the table's exponent, to three decimals, so entry 1 is
        // 1 whatever the exponent. Changing kUpgradeK1 or kRepairK1 therefore means recalculating
        // the matching array too. Entry 0 is left out of the comparison.
        for (var j = 1; j < table.upgradeTrainKlevel.Length; j++)
            Assert.Equal(MathF.Pow(j, table.kUpgradeK1), table.upgradeTrainKlevel[j], 3);
        for (var j = 1; j < table.repairTrainKlevel.Length; j++)
            Assert.Equal(MathF.Pow(j, table.kRepairK1), table.repairTrainKlevel[j], 3);
        foreach (var train in _content.Data.Trains)
            foreach (var type in Enum.GetValues<PartType>())
            {
                // Prices are asked for each locomotive as it ships, with no upgrades bought first.
                Assert.True(table.GetCostRepair(type, train) > 0, $"{train.name} {type} repair");
                Assert.True(table.GetCostsUpgrade(type, train) > 0, $"{train.name} {type} upgrade");
            }
    }

    [Fact]
    public void EveryPartGrowsStrongerWithEachLevel()
    {
        foreach (var train in _content.Data.Trains)
        {
            foreach (var type in Enum.GetValues<PartType>())
            {
                // Both ends are allowed. Levels count from 0, so a part with 3 levels is compared
                // at 1 against 0 and at 2 against 1.
                Assert.InRange(train.GetMaxLevel(type), 3, 6);
                for (var level = 1; level < train.GetMaxLevel(type); level++)
                    Assert.True(train.GetSliderValue(type, level) > train.GetSliderValue(type, level - 1), $"{train.name} {type} level {level}");
            }
            // An engine level has to improve two ways at once: top speed rises while heating per
            // second falls. Equal neighbours fail, since both comparisons are strict.
            for (var level = 1; level < train.engine.Length; level++)
            {
                Assert.True(train.engine[level].MaxSpeedKMH > train.engine[level - 1].MaxSpeedKMH, $"{train.name} speed level {level}");
                Assert.True(train.engine[level].TemperaturePerSec < train.engine[level - 1].TemperaturePerSec, $"{train.name} heating level {level}");
            }
            // Exactly two weight steps are expected, because the checks below address them as 0
            // and 1. The second must raise both the normal and the maximum weight, and within a
            // step normal stays below maximum.
            Assert.Equal(2, train.Weight.Length);
            Assert.True(train.Weight[1].normal_weight > train.Weight[0].normal_weight && train.Weight[1].max_weight > train.Weight[0].max_weight, train.name);
            Assert.All(train.Weight, w => Assert.True(w.normal_weight < w.max_weight, train.name));
        }
    }

    [Fact]
    public void LaterLocomotivesAreHeavierHaulersStrongerAndFaster()
    {
        var order = _content.UnlockOrder;
        // Also keeps the loop below from passing on a short or empty order.
        Assert.True(order.Count >= 7, $"{order.Count} locomotives in the unlock order");
        for (var i = 1; i < order.Count; i++)
        {
            // Neighbours are compared at both ends of their upgrades: entry 0 is the locomotive as
            // bought, the last entry is it fully upgraded. A later locomotive must win at each
            // end, so raising one record's top force can break the pair with its successor.
            LocomotiveRecord before = order[i - 1], after = order[i];
            var what = $"{after.name} after {before.name}";
            Assert.True(after.level > before.level, what + ": level");
            Assert.True(after.engine[0].AccelerateForce > before.engine[0].AccelerateForce, what + ": force");
            Assert.True(after.engine[^1].AccelerateForce > before.engine[^1].AccelerateForce, what + ": top force");
            Assert.True(after.engine[0].MaxSpeedKMH > before.engine[0].MaxSpeedKMH, what + ": speed");
            Assert.True(after.Weight[0].max_weight > before.Weight[0].max_weight, what + ": load");
            Assert.True(after.Weight[^1].max_weight > before.Weight[^1].max_weight, what + ": top load");
            // Service prices may stay level between neighbours but must not fall, unlike the
            // strict comparisons above.
            Assert.True(after.costTow >= before.costTow && after.costPaint >= before.costPaint && after.costBuster >= before.costBuster, what + ": prices");
        }
    }

    [Fact]
    public void OnlyTheStartingLocomotiveIsOwnedAndTheSpecialOneStandsOutsideTheOrder()
    {
        var order = _content.UnlockOrder;
        Assert.True(order[0].isOpen);
        Assert.All(order.Skip(1), t => Assert.False(t.isOpen, t.name));
        // The player's record and the open flag name the starting locomotive separately, so
        // changing it means editing both.
        Assert.Equal(order[0].id_data, _content.Data.Player.id_data);
        // With only the first one owned, the next to unlock must be the second in the order.
        Assert.Equal(order[1].id_data, _content.Data.GetNextTrain());
        // Single fails both when no locomotive carries the flag and when two do.
        var special = Assert.Single(_content.Data.Trains, t => t.isDonut);
        Assert.False(special.isOpen);
        // Ids have to be unique because the term keys, such as Train_2_name, are built from them.
        Assert.True(_content.Data.Trains.Select(t => t.id_data).Distinct().Count() == _content.Data.Trains.Count);
    }

    [Fact]
    public void TheTenPerksAreSharedByTheCrewAndOpenWithinTheirProgress()
    {
        var perks = _content.Data.Perks.perks;
        // Both sides are sorted, so file order is free, but a missing perk type or one listed
        // twice makes the sequences differ.
        Assert.Equal(Enum.GetValues<PerkType>().OrderBy(t => t), perks.Select(p => p.Type).OrderBy(t => t));
        foreach (var crew in Enum.GetValues<CrewType>())
            Assert.InRange(perks.Count(p => p.Crew_Type == crew), 4, 6);
        foreach (var perk in perks)
        {
            Assert.InRange(perk.openLevel, 1, 100);
            // Felt but not dominant: every perk may fail, none is a rarity nobody sees.
            Assert.InRange(perk.Percent, 10, 60);
            // Momentum perks and AntiOverheat are exempt from the timer rule; any other perk with
            // a Timer of 0 fails.
            var lasting = !perk.isMomentumPerk && perk.Type is not PerkType.AntiOverheat;
            if (lasting) Assert.True(perk.Timer > 0, $"{perk.PerkName} lasts but has no timer");
        }
    }

    [Fact]
    public void EachCrewMemberHasThreeLooksOfThreeClothesAndStartsInTheFirst()
    {
        foreach (var person in new[] { _content.Data.Crew.Driver, _content.Data.Crew.Mechanic })
        {
            // Three looks are the minimum and more may be added, while each look must have exactly
            // three clothes. The first piece in each look is open and free; the others are closed
            // and cost gold.
            Assert.True(person.Skins.Count >= 3);
            Assert.True(person.Skins[0].isOpen);
            Assert.Equal(0, person.SelectSkin);
            Assert.All(person.Skins, skin =>
            {
                Assert.Equal(3, skin.Wears.Count);
                Assert.True(skin.Wears[0].isOpen && skin.Wears[0].CostGold == 0, skin.name);
                Assert.All(skin.Wears.Skip(1), w => Assert.True(!w.isOpen && w.CostGold > 0, skin.name));
            });
            // Compared with its own sorted copy, so the progress points must ascend; equal
            // neighbours would pass.
            Assert.Equal(person.eventProgressPoint.Order(), person.eventProgressPoint);
            Assert.Equal(0, person.Progress);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryCatalogueCrewAndPerkTextHasItsTerm(string code)
    {
        var terms = (JObject)JObject.Parse(File.ReadAllText(ContentFiles.PathOf(Path.Combine("loc", code + ".json"))))["terms"]!;
        // Keys come from numbers, not names: locomotives by id_data, perks and crew by their enum
        // value, looks by position in the list. Reordering the looks or renumbering an enum
        // therefore moves texts to other entries, and a third look at position 2 needs a term
        // ending in skin_2_name.
        var keys = _content.Data.Trains.SelectMany(t => new[] { $"Train_{t.id_data}_name", $"Train_{t.id_data}_level_text" })
            .Concat(_content.Data.Perks.perks.SelectMany(p => new[] { $"Perks_{(int)p.Type}_name", $"Perks_{(int)p.Type}_description" }))
            .Concat(new[] { _content.Data.Crew.Driver, _content.Data.Crew.Mechanic }.SelectMany(c =>
                Enumerable.Range(0, c.Skins.Count).Select(k => $"Crew_{(int)c.Type}_skin_{k}_name").Append($"Crew_{(int)c.Type}_name")));
        // A missing key reads as null, so absent, empty and blank terms all fail here.
        foreach (var key in keys)
            Assert.False(string.IsNullOrWhiteSpace((string?)terms[key]), $"{code}: {key}");
        // The catalogue holds the English name as well, so a rename has to be made in both places.
        if (code == "en")
            foreach (var train in _content.Data.Trains)
                Assert.Equal(train.name, (string?)terms[$"Train_{train.id_data}_name"]);
    }
}
