using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Yard;

public sealed class LoadBotTests : IDisposable
{
    readonly GameFolder _game = new("railhaul-yard-");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheExecutableLoadsACargoOrderGivenOnTheCommandLineAndSaysSo()
    {
        var run = _game.Run(TimeSpan.FromSeconds(120), "--headless", "--scene", "Cargo_manipulator", "--bot", "load", "--cargo", "9:1.5");

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.Matches(@"bot load: ok kind=Liquid cars=2 seconds=\d+ bonus=\d+s\+\d+g speed=\d+x", run.Stdout);
    }

    [Theory]
    [InlineData(0, CargoHandling.Bulk, 1)]
    [InlineData(4, CargoHandling.Manipulator, 1)]
    [InlineData(6, CargoHandling.ManipulatorDoor, 1)]
    [InlineData(9, CargoHandling.Liquid, 1)]
    [InlineData(2, CargoHandling.BulkSmall, 1)]
    // Long pieces knocked on end, and carried across at a slant, used to catch on the car's side.
    [InlineData(14, CargoHandling.ManipulatorDoor, 1)]
    // Groups of three do not divide a car of eight sacks, eight logs or four crates of furniture: a car's
    // last group is cut to the room left, or a piece waits outside and holds up the next car's groups.
    [InlineData(7, CargoHandling.ManipulatorDoor, 2)]
    [InlineData(4, CargoHandling.Manipulator, 2)]
    // Big crates are lifted clear of the belt and the car's walls before they swing over.
    [InlineData(14, CargoHandling.ManipulatorDoor, 2)]
    public void TheBotLoadsEachKindThroughTheStickAndButton(int cargo, CargoHandling kind, int loads)
    {
        using var yard = new YardFixture();
        var handOver = yard.Open(cargo, loads);
        Assert.Equal(kind, yard.Data.Cargos[cargo].type);
        LoadBot.Run(yard.Host);

        Assert.Equal(0, yard.Host.ExitCode);
        Assert.Equal(loads, handOver.TrainCars.Count);
        var pieces = (int)Math.Round(yard.Data.Table.MaxWeightCargoInOneCar / yard.Data.Cargos[cargo].weight);
        Assert.All(handOver.TrainCars, car =>
        {
            Assert.Equal(pieces, car.cargo.Length);
            Assert.All(car.cargo, piece => Assert.Equal(cargo, piece.id_data));
        });
    }
}
