/*
 * Drives the yard's crane in a headless game and checks what its button, stick and keys do to its
 * movement, sounds, held pieces and the weight loaded. A test opens the yard with an order, and
 * where it needs the car it runs on until the car stands open. Input goes in either through
 * simulated keys or through the crane's own methods, then game time is run so that physics and
 * sounds can follow. The results are read from the crane, the loading line and its current car.
 */
using Railhaul.Engine;
using Railhaul.Game.Yard;
using Xunit;

namespace Railhaul.Tests.Game.Yard;

public class CraneTests
{
    /// <summary>
    /// Indexes into the game's cargo table: the first is picked up in pieces, the second is poured
    /// through the spout.
    /// </summary>
    const int Logs = 4, CrudeOil = 9;

    [Fact]
    public void APressSoonerThanTheGapAfterTheLastIsIgnored()
    {
        // The second press comes 0.2 s after the first and is dropped; the third, at 0.3 s,
        // counts. It is only 0.1 s after the dropped one, so the gap runs from the last accepted
        // press.
        using var yard = new YardFixture();
        yard.Open(Logs, 1);
        var crane = yard.Crane;
        crane.PickUpDown(true);
        yard.Driver.Seconds(0.2f);
        crane.PickUpDown(false);
        Assert.True(crane.Active && crane.ButtonOn);
        yard.Driver.Seconds(0.1f);
        crane.PickUpDown(false);
        Assert.False(crane.Active || crane.ButtonOn);
    }

    [Fact]
    public void KeysSteerTheCraneAndPressItsButton()
    {
        using var yard = new YardFixture();
        yard.Open(Logs, 1);
        var crane = yard.Crane;
        var at = crane.Body.Position;
        yard.Driver.HoldKey(Key.D);
        yard.Driver.Seconds(0.5f);
        Assert.True(crane.GetComponent<CraneSound>()!.Motor!.IsPlaying);
        yard.Driver.ReleaseKey(Key.D);
        // Two frames are enough for the motor to fall silent and the crane to stop; the position
        // taken here must still hold half a second later.
        yard.Driver.Frames(2);
        var moved = crane.Body.Position;
        var motor = crane.GetComponent<CraneSound>()!.Motor!;
        Assert.False(motor.IsPlaying);
        Assert.True(moved.X > at.X + 0.5f && MathF.Abs(moved.Y - at.Y) < 0.01f, $"from {at} to {moved}");
        yard.Driver.Seconds(0.5f);
        Assert.Equal(moved, crane.Body.Position);

        yard.Driver.PressKey(Key.Space);
        Assert.True(crane.ButtonOn);
    }

    [Fact]
    public void ALockedCraneStandsStill()
    {
        using var yard = new YardFixture();
        yard.Open(Logs, 1);
        var crane = yard.Crane;
        crane.IsLock = true;
        var at = crane.Body.Position;
        // The stick is pushed while locked and not touched again, so the movement after unlocking
        // shows that the crane keeps its input through the lock.
        crane.Move(new Vector2(1, -1));
        yard.Driver.Seconds(1);
        Assert.Equal(at, crane.Body.Position);
        crane.IsLock = false;
        yard.Driver.Seconds(0.2f);
        Assert.NotEqual(at, crane.Body.Position);
    }

    [Fact]
    public void TheSpoutPoursOnlyOverALoadZoneAndFollowsTheButtonOntoTheNextZone()
    {
        using var yard = new YardFixture();
        yard.Open(CrudeOil, 1);
        // The zones change only when the test says so.
        yard.Line.Tuning.firstZoneChange = 100;
        yard.UntilOpen();
        var crane = yard.Crane;
        var car = yard.Line.CurrentCar!;

        // Away from a load zone the press is refused outright: the button does not stay on to wait
        // for a zone.
        crane.PressButton();
        Assert.False(crane.ButtonOn || crane.Active || crane.LiquidStream!.IsOn);

        // Height of the crane above its spout's collider, added to a zone's height so that the
        // spout, not the crane's centre, ends up on the zone.
        var drop = crane.Transform.Position.Y - crane.Spout!.GetComponentInChildren<Collider2D>()!.Transform.Position.Y;
        var first = car.LoadZone.Single(z => z.ActiveSelf);
        yard.SteerTo(new Vector2(first.Transform.Position.X, first.Transform.Position.Y + drop));
        Assert.True(crane.IsValidPlace);
        // Lets the press gap run out so that this press cannot be dropped for following the
        // refused one too closely.
        yard.Driver.Seconds(crane.PressGap);
        crane.PressButton();
        Assert.True(crane.ButtonOn && crane.Active && crane.LiquidStream!.IsOn);
        yard.Driver.Seconds(0.4f);
        Assert.True(yard.Line.OneWeight > 0);
        var sound = crane.GetComponent<CraneSound>()!;
        Assert.True(sound.Pour!.IsPlaying && !sound.Motor!.IsPlaying);

        // Moving the zone from under the spout stops the flow but leaves the button on, which is
        // what lets pouring resume later without a press.
        car.ChangeLoadZone();
        yard.Host.Frames(2);
        Assert.False(crane.Active || crane.LiquidStream!.IsOn || sound.Pour.IsPlaying);
        Assert.True(crane.ButtonOn);
        var poured = yard.Line.OneWeight;
        yard.Driver.Seconds(1);
        Assert.Equal(poured, yard.Line.OneWeight);

        var next = car.LoadZone.Single(z => z.ActiveSelf);
        // Over the new zone the flow starts again by itself.
        yard.SteerTo(new Vector2(next.Transform.Position.X, next.Transform.Position.Y + drop));
        Assert.True(crane.Active && crane.LiquidStream!.IsOn);
        yard.Driver.Seconds(0.4f);
        Assert.True(yard.Line.OneWeight > poured);
    }

    [Fact]
    public void ABundleOfThreeIsPlacedTogetherWhenOneOfItReachesTheTarget()
    {
        using var yard = new YardFixture();
        yard.Open(Logs, 1);
        yard.UntilOpen();
        var supply = yard.Line.Supply!;
        // The group must be complete and at rest before its positions are read, or the crane would
        // be steered to where a piece no longer is.
        yard.Driver.WaitUntil(() => supply.Waiting.Count == 3 && !supply.IsMoving, 10);
        yard.Driver.Seconds(0.5f);
        var crane = yard.Crane;
        var group = supply.Waiting.ToList();
        var middle = group.OrderByDescending(p => p.Position.Y).First();
        var top = middle.GetComponent<BoxCollider2D>()!.Size.Y / 2;
        // Stops the crane with its ray's drop ending about 0.05 above the top face of the highest
        // piece.
        yard.SteerTo(middle.Position + new Vector2(0, top + crane.RayDrop + 0.05f));
        crane.PickUp();
        Assert.Equal(group.ToHashSet(), crane.Held.ToHashSet());

        var car = yard.Line.CurrentCar!;
        var marker = car.Places.Single().Marker!.Transform.Position;
        // Keeping the crane's offset from the held piece turns a target for the piece into one for
        // the crane: the piece ends 0.3 above the marker.
        var offset = crane.Body.Position - middle.Position;
        yard.SteerTo(new Vector2(marker.X, marker.Y + 0.3f) + offset);
        // Hovering over the marker places nothing; only letting go does.
        Assert.Equal(0, car.CountCargo);
        crane.PickDown();
        yard.Host.Frames(3);

        Assert.Equal(3, car.CountCargo);
        // The loose pieces are used up by placing; from then on the car's count and the line's
        // weight stand for them.
        Assert.All(group, piece => Assert.False(piece.Exists()));
        Assert.Equal(3 * yard.Data.Cargos[Logs].weight, yard.Line.OneWeight, 4);
    }
}
