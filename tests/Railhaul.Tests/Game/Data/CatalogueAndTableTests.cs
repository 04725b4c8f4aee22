// The locomotive catalogue and the balance table: level queries, upgrades, bars, weight limits,
// saved-progress takeover, part prices, the level-factor curve and the station-progress curve.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Data;

/// <summary>
/// Each test builds its own small records in memory, so the expected numbers can be worked out by
/// hand from the values set in the test; the delivered tables play no part here. Most expected
/// values sit on an edge: the last level of a table, an unknown part kind, a half to be rounded, an
/// empty range.
/// </summary>
public sealed class CatalogueAndTableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with its own
    /// capture and releases it in Dispose.
    /// </summary>
    readonly LogBook _log = LogBook.Capture();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Engine forces come out as 10, 20, 30 and water volumes as 1100, 2200, 3300; the other
    /// records keep their defaults. The two Weight entries are the ends between which the limits
    /// are interpolated.
    /// </summary>
    static LocomotiveRecord Locomotive(int levels = 3) => new()
    {
        engine = Enumerable.Range(0, levels).Select(i => new EngineRecord { AccelerateForce = 10 * (i + 1) }).ToArray(),
        wheels = Enumerable.Range(0, levels).Select(_ => new WheelsRecord()).ToArray(),
        filter = Enumerable.Range(0, levels).Select(_ => new FilterRecord()).ToArray(),
        water = Enumerable.Range(0, levels).Select(i => new WaterRecord { volume = 1100 * (i + 1) }).ToArray(),
        sand = Enumerable.Range(0, levels).Select(_ => new SandRecord()).ToArray(),
        fuel = Enumerable.Range(0, levels).Select(_ => new FuelRecord()).ToArray(),
        Weight = [new() { normal_weight = 10, max_weight = 20, min_k_all_friction = 0.5f }, new() { normal_weight = 30, max_weight = 60, min_k_all_friction = 0.2f }],
    };

    [Theory]
    [InlineData(0, 10f, 20f, 0.5f)]
    [InlineData(2, 23.333f, 46.667f, 0.3f)]
    public void WeightLimitsFollowTheUpgradeFraction(int partLevel, float normal, float max, float minK)
    {
        // With each part at level 2 of a three-level table the fraction is 2/3, level over table
        // length and not over the highest index. Normal weight is then 10 + 20 × 2/3 = 23.333, and
        // friction falls from 0.5 to 0.3. A fully upgraded locomotive therefore stays short of the
        // second entry.
        var train = Locomotive();
        train.engineLevel = train.wheelsLevel = train.filterLevel = train.waterLevel = train.sandLevel = train.fuelLevel = partLevel;
        var weight = train.GetWeight();
        Assert.Equal((normal, max, minK), (MathF.Round(weight.normal_weight, 3), MathF.Round(weight.max_weight, 3), MathF.Round(weight.min_k_all_friction, 3)));
    }

    [Fact]
    public void WeightWithoutPartTablesIsTheFirstEntry()
    {
        // Without part tables there is no length to divide by, so the fraction must count as zero
        // although engineLevel is 3.
        var train = new LocomotiveRecord { engineLevel = 3, Weight = Locomotive().Weight };
        Assert.Equal(10, train.GetWeight().normal_weight);
    }

    [Fact]
    public void LevelIsTheBasePlusTheLeastUpgradedPart()
    {
        // The engine, at 0, is the least upgraded part, so the overall level is 1 + 0. Asking for
        // one part gives that part's own level without the base, and an unknown kind gives -1.
        var train = new LocomotiveRecord { level = 1, wheelsLevel = 2, engineLevel = 0, filterLevel = 3, waterLevel = 3, sandLevel = 1, fuelLevel = 2 };
        Assert.Equal(1, train.GetCurrentLevel());
        Assert.Equal(3, train.GetCurrentLevel(PartType.Filter));
        Assert.Equal(-1, train.GetCurrentLevel((PartType)6));
        Assert.Equal(-1, train.GetMaxLevel((PartType)(-1)));
    }

    [Fact]
    public void UpgradeRaisesOneLevelUntilTheTopOfItsTable()
    {
        // Three levels mean a top index of 2: two upgrades succeed, and the third returns false
        // and leaves the level at 2.
        var train = Locomotive();
        Assert.True(train.DetailUpgrade(PartType.Engine));
        Assert.True(train.DetailUpgrade(PartType.Engine));
        Assert.False(train.DetailUpgrade(PartType.Engine));
        Assert.Equal(2, train.engineLevel);
        Assert.False(train.IsUpgradeAvailable(PartType.Engine));
        Assert.False(train.DetailUpgrade((PartType)9));

        // The inner loop ends only because DetailUpgrade returns false at the top of a table; if
        // it kept returning true the test would hang.
        foreach (var kind in Enum.GetValues<PartType>()) while (train.DetailUpgrade(kind)) { }
        Assert.False(train.IsUpgradeAvailable());
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 2 }, Enum.GetValues<PartType>().Select(train.GetCurrentLevel));
    }

    /// <summary>
    /// A level of -1 asks for the current level, while other values are clamped into the table.
    /// That is why -5 reads the first entry and does not count as "current".
    /// </summary>
    [Theory]
    [InlineData(PartType.Water, -1, 0, 0.5f)]    // 1100 of 2200 at the current level
    [InlineData(PartType.Water, -1, 2, 1f)]      // 3300 clamps to a full bar
    [InlineData(PartType.Water, 7, 0, 1f)]       // level clamped to the top of the table
    [InlineData(PartType.Engine, -5, 2, 0.4f)]   // level clamped to the bottom: 10 of 25
    [InlineData(PartType.Sand, -1, 0, 0.5f)]     // 1000 of 2000
    [InlineData((PartType)8, -1, 0, -1f)]
    public void BarsShowOneValueAgainstItsFullValue(PartType kind, int level, int currentLevel, float bar)
    {
        var train = Locomotive();
        // Both levels are set so that one body serves all rows. In the engine row the current
        // level is 2, which would give a full bar, so 0.4 can only come from the clamped level 0.
        train.waterLevel = train.engineLevel = currentLevel;
        Assert.Equal(bar, train.GetSliderValue(kind, level), 4);
    }

    [Fact]
    public void ABarAFewLevelsAheadCountsFromTheCurrentLevel()
    {
        // The second argument is an offset here, so -1 means one level down: 1 - 1 = 0, and 10 of
        // 25 is 0.4. Read as the "current level" marker it would give 20 of 25, or 0.8.
        var train = Locomotive();
        train.engineLevel = 1;
        Assert.Equal(1f, train.GetSliderValueAddLevel(PartType.Engine, 1), 4); // 30 of 25
        Assert.Equal(0.4f, train.GetSliderValueAddLevel(PartType.Engine, -1), 4);
        Assert.Equal(-1f, train.GetSliderValueAddLevel((PartType)7, 1));
    }

    /// <summary>
    /// The rule compares the two alphas with each other and does not ask for an opaque paint: 0.5
    /// against 0.5 keeps the saved colour.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void SavedPaintIsKeptOnlyWithTheFactoryAlpha(float savedAlpha, float factoryAlpha, bool keepsPaint)
    {
        var factory = new Color(1, 0, 0, factoryAlpha);
        var painted = new Color(0, 0, 1, savedAlpha);
        var table = new LocomotiveRecord { level = 4, ColorBodyStandart = factory, ColorSmokeStandart = factory, costPaint = 300 };
        var saved = new LocomotiveRecord { level = 9, engineLevel = 2, fuelLevel = 1, isOpen = true, ColorBody = painted, ColorSmoke = painted, costPaint = 1 };

        // SetParams takes the player's progress from the save (part levels, ownership, allowed
        // paint), while the base level 4 and the paint price 300 stay with the table. A save
        // holding 9 and 1 must not override the balance values.
        table.SetParams(saved);

        var expected = keepsPaint ? painted : factory;
        Assert.Equal((expected, expected), (table.ColorBody, table.ColorSmoke));
        Assert.Equal((2, 1, true, 4, 300), (table.engineLevel, table.fuelLevel, table.isOpen, table.level, table.costPaint));
    }

    [Fact]
    public void LevelRecordsGoOntoTheLiveParts()
    {
        // SwitchData writes the balance values onto the part it is given and returns it. Running
        // state such as heals and currentWater must survive, or an upgrade would reset the part.
        var engine = new EngineRecord { AccelerateForce = 12, MinMaxFriction = new(1, 2), maxTemperature = 110 }.SwitchData(new LocomotiveEngine { heals = 40 });
        Assert.Equal((12f, new Vector2(1, 2), 110f, 40f), (engine.AccelerateForce, engine.MinMaxFriction, engine.maxTemperature, engine.heals));
        var water = new WaterRecord { volume = 900, tempDamagWater = 30 }.SwitchData(new Water { currentWater = 5 });
        Assert.Equal((900f, 30f, 5f), (water.volume, water.tempDamagWater, water.currentWater));
    }

    [Fact]
    public void CalcFillsLevelFactorsFromIndexOne()
    {
        // With kRepairK1 at 2 the entries become the squares of their index: 1, 4, 9, 16. Index 0
        // keeps its authored 7, and a table with one entry has nothing to fill.
        var table = new BalanceTableRecord { kRepairK1 = 2, kUpgradeK1 = 0.5f, repairTrainKlevel = [7, 0, 0, 0, 0], upgradeTrainKlevel = [3] };
        table.Calc();
        Assert.Equal(new[] { 7f, 1, 4, 9, 16 }, table.repairTrainKlevel);
        Assert.Equal(new[] { 3f }, table.upgradeTrainKlevel);
    }

    [Theory]
    [InlineData(10f, 9.4f, false, 94)]
    [InlineData(10f, 9.4f, true, 47)]
    [InlineData(10f, 9.5f, true, 48)]    // 95 before the share, 47.5 rounded up
    [InlineData(10f, 9.41f, false, 95)]  // 94.1 rounded up
    [InlineData(100f, 1.1f, false, 110)] // float noise does not add a coin
    public void RepairPricesRoundUpAndSpecialLocomotivesPayTheirShare(float basePrice, float factor, bool donut, int price)
    {
        // The factor is looked up at base level plus part level, 1 + 2 = 3. The other entries are
        // zero, so a wrong index shows up as a price of 0.
        var table = new BalanceTableRecord { EngineRepair = basePrice, repairTrainKlevel = [0, 0, 0, factor] };
        var train = new LocomotiveRecord { level = 1, engineLevel = 2, isDonut = donut };
        Assert.Equal(price, table.GetCostRepair(PartType.Engine, train));
    }

    [Fact]
    public void PricesPickTheRowOfTheirPartKind()
    {
        // The base prices 3, 5 and 7 and the factors differ from each other, so a price taken from
        // another part's row or level gives a different number. Unknown kinds cost 0.
        var table = new BalanceTableRecord
        {
            FuelRepair = 3,
            SandUpgrade = 5,
            WheelsUpgrade = 7,
            repairTrainKlevel = [1, 2, 4],
            upgradeTrainKlevel = [1, 10, 100],
        };
        var train = new LocomotiveRecord { fuelLevel = 2, sandLevel = 1, isDonut = true, costBuster = 1 };
        Assert.Equal(6, table.GetCostRepair(PartType.Fuel, train)); // half of 3 × 4, as a special locomotive
        Assert.Equal(50, table.GetCostsUpgrade(PartType.Sand, train)); // no share on upgrades
        Assert.Equal(7, table.GetCostsUpgrade(PartType.Wheels, train));
        Assert.Equal(0, table.GetCostRepair((PartType)6, train));
        Assert.Equal(0, table.GetCostsUpgrade((PartType)(-1), train));
    }

    [Fact]
    public void AFactorTableTooShortIsLoggedAndPricedAtItsLastFactor()
    {
        // Level 3 points past a table of two entries, so the last factor applies, 10 × 2 = 20, and
        // the error log tells that the table is short.
        var table = new BalanceTableRecord { EngineUpgrade = 10, upgradeTrainKlevel = [1, 2] };
        Assert.Equal(20, table.GetCostsUpgradeEngine(new LocomotiveRecord { level = 3 }));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
        // A record whose factor table was not filled in still returns a price, 0, instead of
        // throwing.
        Assert.Equal(0, new BalanceTableRecord { EngineUpgrade = 10 }.GetCostsUpgradeEngine(new LocomotiveRecord()));
    }

    [Theory]
    [InlineData(5f, 1f, 7f)]   // curve 2.5 adds 2
    [InlineData(7f, 1f, 9f)]   // curve 3.5 adds 4
    [InlineData(6f, 1f, 8f)]   // curve 3 adds 3
    public void StationProgressCurveRoundsHalvesToEven(float k1, float k2, float result)
    {
        // The result is the base of 5 plus the rounded curve. Rounding halves away from zero would
        // give 8 in the first row, so that row tells the two rules apart.
        var table = new BalanceTableRecord { StantionProgressForOneCar = 5, k1 = k1, k2 = k2, k3 = 0, k4 = 1 };
        Assert.Equal(result, table.CalcRepairStation(1));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 2f, -1f)]
    [InlineData(10f, 2f, 0.5f, 0.3f)]
    public void StationProgressAtLevelZeroIsTheBaseForAnyCoefficients(float k1, float k2, float k3, float k4)
    {
        // The curve must add nothing at level zero even with zero or negative coefficients; a NaN
        // from the formula would fail the comparison.
        var table = new BalanceTableRecord { StantionProgressForOneCar = 5, k1 = k1, k2 = k2, k3 = k3, k4 = k4 };
        Assert.Equal(5, table.CalcRepairStation(0));
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 1f, 5f, 0.5f)]
    [InlineData(0f, 10f, 0f, 1f, -3f, 0f)]
    [InlineData(0f, 10f, 0f, 1f, 30f, 1f)]
    [InlineData(10f, 0f, 0f, 1f, 2.5f, 0.75f)]
    [InlineData(4f, 4f, 2f, 9f, 4f, 2f)]
    [InlineData(0f, 10f, 2f, 9f, float.NaN, 2f)]
    [InlineData(-200f, 200f, -1f, 1f, 100f, 0.5f)]
    public void RemapClampsItsInputAndTreatsEmptyRangesAsTheLowEnd(float aLow, float aHigh, float bLow, float bHigh, float value, float result)
    {
        // A reversed input range is allowed: 2.5 on the way from 10 to 0 is three quarters, 0.75.
        // A range of no width, like a NaN value, gives bLow. In the last row 100 lies 300/400 of
        // the way, and -1 + 2 × 0.75 = 0.5.
        Assert.Equal(result, GameMath.Remap(aLow, aHigh, bLow, bHigh, value), 5);
    }

    /// <summary>
    /// Only exact halves go to the even neighbour; 2.51 is past the half and rounds up as usual.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(2.51f, 3f)]
    public void RoundingSendsHalvesToTheEvenNeighbour(float value, float result) => Assert.Equal(result, GameMath.Rounded(value));

    /// <summary>
    /// 12.25 is exact in binary, so it is a true half and goes to the even digit 2. The results are
    /// compared to four decimals because 12.2 and 12.4 have no exact float form.
    /// </summary>
    [Theory]
    [InlineData(12.25f, 12.2f)]
    [InlineData(12.35f, 12.4f)]
    public void RoundingToDecimals(float value, float result) => Assert.Equal(result, GameMath.Rounded(value, 1), 4);
}
