/*
 * Checks how TrainManager couples cars to a train and uncouples them, using real cars from
 * CarFixture and a bare locomotive without wheels. Coupling appends the car to TrainCars, moves it
 * into place and joins it to whatever is last in the train; uncoupling works from the rear only.
 * Both also rescale the engine's friction range by the weight of the cars, so the order of calls
 * decides each expected value.
 */
using Railhaul.Engine;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class CouplingTests
{
    /// <summary>A bare locomotive body with its rear coupling point, not switched on.</summary>
    internal static Railhaul.Game.Train.TrainController Locomotive()
    {
        // The fields the coupling code reads are filled in by hand here. The rear point ends up at
        // x 8.4, which is 10 less 1.6, and the cars start well behind it.
        var go = new GameObject("Locomotive");
        go.Transform.Position = new Vector3(10, 1, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 8;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(3, 1);
        var rear = new GameObject("Connector_left");
        rear.Transform.SetParent(go.Transform, false);
        rear.Transform.LocalPosition = new Vector3(-1.6f, -0.3f, 0);
        var train = go.AddComponent<Railhaul.Game.Train.TrainController>();
        train.Train_rb = body;
        train.Connector_left = rear.Transform;
        return train;
    }

    [Fact]
    public void TheSecondCarCouplesToTheFirstCarsRearNotToTheLocomotive()
    {
        using var game = new CarFixture();
        var train = Locomotive();
        var manager = new GameObject("TrainManager").AddComponent<TrainManager>();
        var first = game.Car(0, x: -20);
        var second = game.Car(3, x: -40);
        game.Host.Frames(1);

        manager.ConnectTrainCar(first, train);
        manager.ConnectTrainCar(second, train);

        Assert.Equal(new[] { first, second }, train.TrainCars);
        // Each joint sits on the car behind and points at the body ahead, so only the first car is
        // tied to the locomotive.
        Assert.Same(train.Train_rb, first.Connector.ConnectedBody);
        Assert.Same(first.Body, second.Connector.ConnectedBody);
        Assert.True(second.Connector.Enabled);
        // The anchor is in the first car's local space, so it must equal that car's rear point
        // whatever its position in the world.
        var rear = first.ConnectorLeft.LocalPosition;
        Assert.Equal(new Vector2(rear.X, rear.Y), second.Connector.ConnectedAnchor);
        // Moved whole so that its front coupling point meets the first car's rear one, wheels included.
        Assert.True(Vector3.Distance(second.ConnectorRight.Position, first.ConnectorLeft.Position) < 1e-3f);
        // Each wheel is a body of its own. Had only the car's body been moved, the wheels would
        // still stand near x -40 and this offset would be far from the wheel's anchor.
        var wheelOffset = second.AllBody[1].Position - second.Body.Position;
        Assert.True(Vector2.Distance(wheelOffset, new Vector2(second.Wheels[0].Anchor.X, second.Wheels[0].Anchor.Y)) < 1e-3f);
        Assert.All(second.Spark, s => Assert.Equal(2f, s.DeltaActiovation));

        // The joint has to hold under simulation too; 0.2 leaves room for a little give.
        game.Host.Seconds(2);
        Assert.InRange(Vector2.Distance(second.ConnectorRight.Position2, first.ConnectorLeft.Position2), 0f, 0.2f);
    }

    [Fact]
    public void OnlyTheLastCarCanBeUncoupled()
    {
        using var game = new CarFixture();
        var train = Locomotive();
        var manager = new GameObject("TrainManager").AddComponent<TrainManager>();
        var cars = Enumerable.Range(0, 3).Select(i => game.Car(1, x: -10 - 6 * i)).ToArray();
        game.Host.Frames(1);
        foreach (var car in cars) manager.ConnectTrainCar(car, train);
        using var log = LogBook.Capture();

        // Indexes start at 0, so with three cars 1 is the middle car and 3 is past the end. Both
        // calls must leave the train unchanged and log why.
        manager.DetachTraincar(1, train);
        manager.DetachTraincar(3, train);
        Assert.Equal(cars, train.TrainCars);
        Assert.True(log.Contains("Cannot uncouple car 1: only the last car, 2, can be uncoupled"));
        Assert.True(log.Contains("Cannot uncouple car 3: the train has 3 cars"));

        manager.DetachTraincar(2, train);
        // Lets the destruction take effect; an uncoupled car is removed from the world, not left
        // standing.
        game.Host.Frames(2);
        Assert.Equal(cars.Take(2), train.TrainCars);
        Assert.True(cars[2].GameObject.IsDestroyed);
        Assert.False(cars[1].GameObject.IsDestroyed);
    }

    [Fact]
    public void CouplingPastTheNormalWeightTakesGripAwayAndUncouplingGivesItBack()
    {
        using var game = new CarFixture();
        var train = Locomotive();
        train.engine.MinMaxFriction = new Vector2(0.1f, 2);
        (train.normal_weight, train.max_weight) = (8, 16);
        var manager = new GameObject("TrainManager").AddComponent<TrainManager>();
        var cars = Enumerable.Range(0, 4).Select(i => game.Car(1, x: -10 - 6 * i)).ToArray();
        game.Host.Frames(1);
        // Round masses make the sums easy to follow. They are set before coupling, because each
        // coupling works out the grip from the weight at that moment.
        foreach (var car in cars) car.Body.Mass = 4;

        manager.ConnectTrainCar(cars[0], train);
        manager.ConnectTrainCar(cars[1], train);
        // Only the cars count: two of 4 make 8. With the locomotive's own 8 added the train would
        // already be at its maximum of 16.
        Assert.Equal(new Vector2(0.1f, 2), train.engine.MinMaxFriction); // 8 of 8: full grip
        manager.ConnectTrainCar(cars[2], train);
        Assert.Equal(0.05f, train.engine.MinMaxFriction.X, 3);          // 12 of 8…16: half way down
        manager.ConnectTrainCar(cars[3], train);
        // Four cars weigh 16, the maximum, where grip stops at the min_k_all_friction share of its
        // lower value and both ends of the range meet.
        Assert.Equal(train.min_k_all_friction * 0.1f, train.engine.MinMaxFriction.X, 5);
        Assert.Equal(train.engine.MinMaxFriction.X, train.engine.MinMaxFriction.Y);

        // Taken off from the rear, index 3 and then 2, which brings the weight back to 8. The
        // range must return exactly, so the scaling has to start from the full-grip values and not
        // build on an already reduced range.
        manager.DetachTraincar(3, train);
        manager.DetachTraincar(2, train);
        Assert.Equal(new Vector2(0.1f, 2), train.engine.MinMaxFriction);
    }
}
