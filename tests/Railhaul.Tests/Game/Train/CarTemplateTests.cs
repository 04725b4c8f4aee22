using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class CarTemplateTests
{
    /// <summary>Tells of every collision the car's body has.</summary>
    sealed class CollisionProbe : Component
    {
        public readonly List<Collider2D> touched = new();
        protected internal override void OnCollisionEnter2D(Collision2D collision) => touched.Add(collision.collider);
    }

    [Theory]
    [InlineData(0, cagro_type.bulk, 0, 0)]
    [InlineData(1, cagro_type.manipulator, 0, 0)]
    [InlineData(2, cagro_type.manipulator_door, 1, 0)]
    [InlineData(3, cagro_type.liquid, 3, 3)]
    [InlineData(4, cagro_type.bulk_small, 4, 4)]
    public void EveryKindBuildsACarOnReleasedWheelsWithAFullLoad(int kind, cagro_type type, int doors, int loadZones)
    {
        using var game = new CarFixture();
        var car = game.Car(kind, loaded: true);
        game.host.Frames(1);

        Assert.Equal(type, car.type);
        Assert.Equal(kind, car.id_data);
        Assert.Equal(4, car.wheels.Length);
        Assert.All(car.wheels, w => Assert.True(w.useMotor && w.motor.motorSpeed == 0 && w.motor.maxMotorTorque == car.NeutralBreakForce));
        Assert.Equal(car.rb, car.all_RB[0]);
        Assert.Equal(5, car.all_RB.Length);
        Assert.False(car.Connector.enabled);
        Assert.True(car.Connector_right.localPosition.X > 0 && car.Connector_left.localPosition.X < 0);
        Assert.Equal(doors, car.Door.Length);
        Assert.Equal(loadZones, car.LoadZone.Length);
        Assert.All(car.LoadZone, z => Assert.Equal(TrainCar_controller.FluidPlaceTag, z.tag));
        Assert.All(car.GetComponentsInChildren<Collider2D>(true).Where(c => !c.isTrigger), c => Assert.Equal(TrainCar_controller.Tag, c.tag));

        var cargo = game.CargoFor(kind);
        Assert.Equal(cargo.id, car.cargo_id_data);
        Assert.Equal(game.templates.PiecesPerCar(cargo), car.cargo_Save_Trigger!.cargo.Count);
        Assert.All(car.cargo_Save_Trigger.cargo, piece => Assert.True(piece.activeSelf && piece.transform.parent == car.cargo_tr));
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
        var probe = car.gameObject.AddComponent<CollisionProbe>();
        car.rb.velocity = new Vector2(3, 0);
        foreach (var body in car.all_RB) body.velocity = new Vector2(3, 0);
        game.host.Seconds(3);

        var ownWheels = car.all_RB.Skip(1).SelectMany(b => b.attachedColliders).ToHashSet();
        Assert.DoesNotContain(probe.touched, c => ownWheels.Contains(c));
        Assert.DoesNotContain(probe.touched, c => c.gameObject.name == "Ground");
        // Standing on its wheels, upright, a little above the rail.
        Assert.InRange(car.rb.rotation, -2f, 2f);
        Assert.InRange(car.rb.position.Y, 0.5f, 1.0f);
        Assert.True(car.rb.position.X > 0.5f, $"the car stayed at x = {car.rb.position.X}");
    }

    [Fact]
    public void AnEmptyTemplateHasNoSlotPiecesAndBrakingWritesEveryWheel()
    {
        using var game = new CarFixture();
        var car = game.Car(2);
        game.host.Frames(1);
        Assert.Empty(car.cargo_Save_Trigger!.cargo);

        car.Break();
        Assert.Equal(Railhaul.Game.Train_controller.state_type.Break, car.state);
        Assert.All(car.wheels, w => Assert.Equal(car.BreakForce, w.motor.maxMotorTorque));
        car.Neutral();
        Assert.All(car.wheels, w => Assert.Equal(car.NeutralBreakForce, w.motor.maxMotorTorque));
    }
}
