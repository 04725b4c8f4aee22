/*
 * Checks the arithmetic of a loading order without opening the yard: its weight, pieces, time per
 * car and displayed texts, and the reasons for refusing one. Most cases build an order from a bare
 * cargo record and a car's capacity. The refusal test needs the real tables and takes them from a
 * car fixture.
 */
using Railhaul.Game.Data;
using Railhaul.Game.Yard;
using Railhaul.Tests.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Yard;

public class LoadOrderTests
{
    /// <summary>
    /// Weight is loads times capacity, pieces are that over the piece weight rounded to the
    /// nearest, and the text shows ten tonnes per unit. For the first row 2.4 * 6 = 14.4, 14.4 /
    /// 0.5 = 28.8 gives 29, shown as 144 t; in the last, 0.6 / 0.25 = 2.4 gives 2.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 0.5f, 6f, 14.4f, 29, "144 t")]
    [InlineData(1.5f, 0.125f, 2f, 3f, 24, "30 t")]
    [InlineData(0.25f, 0.25f, 2f, 0.5f, 2, "5 t")]
    [InlineData(0.3f, 0.25f, 2f, 0.6f, 2, "6 t")]
    public void AnOrderAsksForItsWeightInWholePiecesAndShowsItInTonnes(float loads, float weight, float maxInCar, float requested, int pieces, string text)
    {
        var order = new LoadOrder(new CargoRecord { weight = weight }, loads, maxInCar);
        Assert.Equal(requested, order.RequestedWeight, 4);
        Assert.Equal(pieces, order.Pieces);
        Assert.Equal(text, LoadOrder.Tonnes(order.RequestedWeight, "t"));
    }

    [Fact]
    public void TheLastPartCarGetsItsShareOfTheTimeAndTheTutorialAQuarterMoreTruncated()
    {
        // Two and a half loads make two full cars and a half one, so the third gets 50 of the 100
        // seconds. With the tutorial's quarter more that is 62.5, cut to 62.
        var order = new LoadOrder(new CargoRecord { weight = 0.25f, timeToNormalLoad = 100 }, 2.5f, 2f);
        Assert.Equal(new[] { 100, 100, 50 }, new[] { 0, 1, 2 }.Select(done => order.CarSeconds(done, tutorial: false)));
        Assert.Equal(new[] { 125, 125, 62 }, new[] { 0, 1, 2 }.Select(done => order.CarSeconds(done, tutorial: true)));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    public void TheClockReadsMinutesAndSeconds(int seconds, string text) => Assert.Equal(text, LoadOrder.Clock(seconds));

    [Fact]
    public void OrdersThatCannotBeLoadedAreRefusedWithTheReason()
    {
        using var game = new CarFixture();
        var data = game.Data;
        MissionRecord Order(int cargo, float loads) => new() { employer = 0, id_cargo = cargo, percent_cargo = loads };

        // Null means the order can be loaded; otherwise the text names the reason.
        Assert.Null(LoadOrder.Refusal(Order(4, 1.5f), data));
        Assert.Contains("not in the game data", LoadOrder.Refusal(Order(data.Cargos.Count, 1), data));
        Assert.Contains("0 car loads", LoadOrder.Refusal(Order(4, 0), data));
        Assert.Contains("NaN car loads", LoadOrder.Refusal(Order(4, float.NaN), data));
        Assert.Contains("no mission", LoadOrder.Refusal(new MissionRecord { id_cargo = 4, percent_cargo = 1 }, data));
        // Taking out the tank cars changes the tables for whatever is checked after it, so this
        // case stands last.
        data.TrainCars.RemoveAll(c => c.type == CargoHandling.Liquid);
        Assert.Contains("no car kind carries cargo 9", LoadOrder.Refusal(Order(9, 1), data));
    }
}
