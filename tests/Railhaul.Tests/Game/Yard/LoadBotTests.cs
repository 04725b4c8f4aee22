using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Yard;

public class LoadBotTests
{
    [Theory]
    [InlineData(0, CargoHandling.Bulk)]
    [InlineData(4, CargoHandling.Manipulator)]
    [InlineData(6, CargoHandling.ManipulatorDoor)]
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
