using Railhaul.Engine;
using Xunit;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Tests.Game.Train;

public class CarTemplateTests
{
    /// <summary>Tells of every collision the car's body has.</summary>
    sealed class CollisionProbe : Component
    {
        public readonly List<Collider2D> Touched = new();
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Touched.Add(collision.Collider);
    }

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

        Assert.Equal(type, car.type);
        Assert.Equal(kind, car.id_data);
        Assert.Equal(4, car.wheels.Length);
        Assert.All(car.wheels, w => Assert.True(w.UseMotor && w.Motor.motorSpeed == 0 && w.Motor.maxMotorTorque == car.NeutralBreakForce));
        Assert.Equal(car.rb, car.all_RB[0]);
        Assert.Equal(5, car.all_RB.Length);
        Assert.False(car.Connector.Enabled);
        Assert.True(car.Connector_right.LocalPosition.X > 0 && car.Connector_left.LocalPosition.X < 0);
        Assert.Equal(doors, car.Door.Length);
        Assert.Equal(loadZones, car.LoadZone.Length);
        Assert.All(car.LoadZone, z => Assert.Equal(TrainCarController.FluidPlaceTag, z.Tag));
        Assert.All(car.GetComponentsInChildren<Collider2D>(true).Where(c => !c.IsTrigger), c => Assert.Equal(TrainCarController.Tag, c.Tag));

        var cargo = game.CargoFor(kind);
        Assert.Equal(cargo.id, car.cargo_id_data);
        Assert.Equal(game.Templates.PiecesPerCar(cargo), car.cargo_Save_Trigger!.cargo.Count);
        Assert.All(car.cargo_Save_Trigger.cargo, piece => Assert.True(piece.ActiveSelf && piece.Transform.Parent == car.cargo_tr));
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
        car.rb.Velocity = new Vector2(3, 0);
        foreach (var body in car.all_RB) body.Velocity = new Vector2(3, 0);
        game.Host.Seconds(3);

        var ownWheels = car.all_RB.Skip(1).SelectMany(b => b.AttachedColliders).ToHashSet();
        Assert.DoesNotContain(probe.Touched, c => ownWheels.Contains(c));
        Assert.DoesNotContain(probe.Touched, c => c.GameObject.Name == "Ground");
        // Standing on its wheels, upright, a little above the rail.
        Assert.InRange(car.rb.Rotation, -2f, 2f);
        Assert.InRange(car.rb.Position.Y, 0.5f, 1.0f);
        Assert.True(car.rb.Position.X > 0.5f, $"the car stayed at x = {car.rb.Position.X}");
    }

    [Fact]
    public void AnEmptyTemplateHasNoSlotPiecesAndBrakingWritesEveryWheel()
    {
        using var game = new CarFixture();
        var car = game.Car(2);
        game.Host.Frames(1);
        Assert.Empty(car.cargo_Save_Trigger!.cargo);

        car.Break();
        Assert.Equal(Railhaul.Game.Train.TrainController.DriveState.Brake, car.state);
        Assert.All(car.wheels, w => Assert.Equal(car.BreakForce, w.Motor.maxMotorTorque));
        car.Neutral();
        Assert.All(car.wheels, w => Assert.Equal(car.NeutralBreakForce, w.Motor.maxMotorTorque));
    }
}
