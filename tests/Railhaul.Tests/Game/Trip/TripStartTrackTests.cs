// A trip's train stands on laid track from end to end: the line starts well behind its last car and
// runs on well ahead of the locomotive, however many cars it sets off with.
using Railhaul.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripStartTrackTests
{
    const int Salt = 15;

    [Theory]
    [InlineData(4)]
    [InlineData(16)]
    public void TheTrackReachesPastBothEndsOfTheTrainAtTheStart(int carLoads)
    {
        using var game = new TripFixture();
        // Cars coupled at once at the first station, as after a loading paid for by an advertisement.
        game.OpenReady(TripRouteSettings.Load().sampleRoute, new CargoOrder(Salt, carLoads), h => h.isAutoLoad = true);
        var blocks = game.Generator.LastsChunksSprits;
        var lineStart = blocks[0].Transform.Position.X + blocks[0].InputPoint.X;
        var lineEnd = blocks[^1].Transform.Position.X + blocks[^1].OutputPoint.X;
        var train = game.Train;
        Assert.Equal(carLoads, train.TrainCars.Count);
        var rear = train.TrainCars.Min(c => c.ConnectorLeft.Position.X);
        var front = train.Connector_right!.Position.X;
        Assert.True(lineStart < rear - 50, $"the line starts at x {lineStart:0}, the last car ends at {rear:0}");
        Assert.True(lineEnd > front + 50, $"the line ends at x {lineEnd:0}, the locomotive's front is at {front:0}");
    }
}
