using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Yard;

public sealed class LoadBotTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheExecutableLoadsACargoOrderGivenOnTheCommandLineAndSaysSo()
    {
        var run = GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--scene", "Cargo_manipulator", "--bot", "load", "--cargo", "9:1.5",
            "--data-dir", _dir, "--log", Path.Combine(_dir, "r.log"));

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.Matches(@"bot load: ok kind=Liquid cars=2 seconds=\d+ bonus=\d+s\+\d+g speed=\d+x", run.Stdout);
    }

    [Theory]
    [InlineData(0, CargoHandling.Bulk)]
    [InlineData(4, CargoHandling.Manipulator)]
    [InlineData(6, CargoHandling.ManipulatorDoor)]
    // Long pieces knocked on end, and carried across at a slant, used to catch on the car's side.
    [InlineData(14, CargoHandling.ManipulatorDoor)]
    [InlineData(9, CargoHandling.Liquid)]
    [InlineData(2, CargoHandling.BulkSmall)]
    public void TheBotLoadsACarOfEachKindThroughTheStickAndButton(int cargo, CargoHandling kind)
    {
        using var yard = new YardFixture();
        var handOver = yard.Open(cargo, 1);
        Assert.Equal(kind, yard.Data.Cargos[cargo].type);
        LoadBot.Run(yard.Host);

        Assert.Equal(0, yard.Host.ExitCode);
        var car = Assert.Single(handOver.TrainCars);
        var pieces = (int)Math.Round(yard.Data.Table.MaxWeightCargoInOneCar / yard.Data.Cargos[cargo].weight);
        Assert.Equal(pieces, car.cargo.Length);
        Assert.All(car.cargo, piece => Assert.Equal(cargo, piece.id_data));
    }
}
