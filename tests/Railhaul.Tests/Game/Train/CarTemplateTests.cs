/*
 * Checks cars copied from the car templates by CarFixture: their build, how they roll on the flat
 * ground, and how braking reaches the wheels. Each test opens its own fixture, asks it for a car
 * by kind and steps the host before it checks the result. The kind is an index into the TrainCars
 * table, so the expected values follow the order of the delivered tables.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class CarTemplateTests
{
    /// <summary>Tells of every collision the car's body has.</summary>
    sealed class CollisionProbe : Component
    {
        /// <summary>
        /// Gets one entry per contact begun, so a collider may appear more than once; the test only
        /// asks whether one is present.
        /// </summary>
        public readonly List<Collider2D> Touched = new();
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Touched.Add(collision.Collider);
    }

    /// <summary>
    /// Each row gives a kind with its expected handling, door count and load zone count: kind 2 has
    /// one door and no load zones, kind 3 has three of both.
    /// </summary>
    [Theory]
    [InlineData(0, CargoHandling.Bulk, 0, 0)]
    [InlineData(1, CargoHandling.Manipulator, 0, 0)]
    [InlineData(2, CargoHandling.ManipulatorDoor, 1, 0)]
    [InlineData(3, CargoHandling.Liquid, 3, 3)]
    [InlineData(4, CargoHandling.BulkSmall, 4, 4)]
    public void EveryKindBuildsACarOnReleasedWheelsWithAFullLoad(int kind, CargoHandling type, int doors, int loadZones)
    {
        using var game = new CarFixture();
        var car = game.Car(kind, loaded: true);
        game.Host.Frames(1);

        Assert.Equal(type, car.Type);
        Assert.Equal(kind, car.IdData);
        Assert.Equal(4, car.Wheels.Length);
        // A motor held at speed 0 resists turning with up to its maximum torque, so even a
        // released wheel drags by NeutralBreakForce.
        Assert.All(car.Wheels, w => Assert.True(w.UseMotor && w.Motor.MotorSpeed == 0 && w.Motor.MaxMotorTorque == car.NeutralBreakForce));
        // The car's own body comes first and the four wheels follow; the rolling test relies on
        // this order when it skips one entry to get the wheels.
        Assert.Equal(car.Body, car.AllBody[0]);
        Assert.Equal(5, car.AllBody.Length);
        // The coupling joint stays off until the car is coupled; left on, it would tie a lone car
        // down.
        Assert.False(car.Connector.Enabled);
        Assert.True(car.ConnectorRight.LocalPosition.X > 0 && car.ConnectorLeft.LocalPosition.X < 0);
        Assert.Equal(doors, car.Door.Length);
        Assert.Equal(loadZones, car.LoadZone.Length);
        Assert.All(car.LoadZone, z => Assert.Equal(TrainCarController.FluidPlaceTag, z.Tag));
        Assert.All(car.GetComponentsInChildren<Collider2D>(true).Where(c => !c.IsTrigger), c => Assert.Equal(TrainCarController.Tag, c.Tag));

        var cargo = game.CargoFor(kind);
        Assert.Equal(cargo.id, car.CargoIdData);
        Assert.Equal(game.Templates.PiecesPerCar(cargo), car.CargoSaveTrigger!.Cargo.Count);
        Assert.All(car.CargoSaveTrigger.Cargo, piece => Assert.True(piece.ActiveSelf && piece.Transform.Parent == car.CargoTr));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ACarRollsOnItsWheelsAndItsBodyNeverTouchesThem(int kind)
    {
        using var game = new CarFixture();
        var car = game.Car(kind, loaded: true);
        var probe = car.GameObject.AddComponent<CollisionProbe>();
        car.Body.Velocity = new Vector2(3, 0);
        // The wheels need the starting speed as well, or their standing mass would pull the body
        // back through the joints.
        foreach (var body in car.AllBody) body.Velocity = new Vector2(3, 0);
        game.Host.Seconds(3);

        var ownWheels = car.AllBody.Skip(1).SelectMany(b => b.AttachedColliders).ToHashSet();
        Assert.DoesNotContain(probe.Touched, c => ownWheels.Contains(c));
        Assert.DoesNotContain(probe.Touched, c => c.GameObject.Name == "Ground");
        // Standing on its wheels, upright, a little above the rail.
        Assert.InRange(car.Body.Rotation, -2f, 2f);
        // The fixture sets the car down at a height of 0.85, so this range allows some settling
        // but neither a collapse nor a jump.
        Assert.InRange(car.Body.Position.Y, 0.5f, 1.0f);
        Assert.True(car.Body.Position.X > 0.5f, $"the car stayed at x = {car.Body.Position.X}");
    }

    [Fact]
    public void AnEmptyTemplateHasNoSlotPiecesAndBrakingWritesEveryWheel()
    {
        using var game = new CarFixture();
        var car = game.Car(2);
        game.Host.Frames(1);
        Assert.Empty(car.CargoSaveTrigger!.Cargo);

        car.Break();
        Assert.Equal(Railhaul.Game.Train.TrainController.DriveState.Brake, car.State);
        // Brake and neutral differ in the torque limit, which has to reach all the wheels both
        // ways.
        Assert.All(car.Wheels, w => Assert.Equal(car.BreakForce, w.Motor.MaxMotorTorque));
        car.Neutral();
        Assert.All(car.Wheels, w => Assert.Equal(car.NeutralBreakForce, w.Motor.MaxMotorTorque));
    }
}
