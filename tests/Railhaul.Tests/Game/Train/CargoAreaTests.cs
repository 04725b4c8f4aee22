/*
 * Checks how a car's cargo area keeps its list of pieces, the car's mass and the weight reports in
 * step. A car built empty lists the loose pieces that come to rest in it, while a car built loaded
 * lists ready-made slot pieces that are switched on and off. WeightLog stands in as the listener
 * and has to be attached before any piece arrives, or its report is missed. The last two tests
 * cover the load zones and hatches of the same cars.
 */
using Railhaul.Engine;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class CargoAreaTests
{
    /// <summary>
    /// Makes a loose cargo piece with the tag, body, collider and cargo id the tests need. A
    /// kinematic one ignores gravity and friction, so it keeps the velocity it is given.
    /// </summary>
    static GameObject Piece(Vector2 at, float mass, bool kinematic = false)
    {
        var go = new GameObject("Piece") { Tag = CarCargoArea.CargoTag };
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        if (kinematic) body.BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        go.AddComponent<CargoPiece>().IdData = 0;
        return go;
    }

    [Fact]
    public void ARestingPieceCountsOnceAndLeavingTakesItsWeightOffAndOutOfTheRecord()
    {
        using var game = new CarFixture();
        var car = game.Car(0);
        var weights = new WeightLog();
        car.CargoSaveTrigger!.TrainCarManager = weights;
        game.Host.Seconds(1);
        // Starts 0.6 above the body's centre and drops in; the three seconds let it come to rest
        // and be counted.
        var piece = Piece(car.Body.Position + new Vector2(0, 0.6f), 0.1f);
        game.Host.Seconds(3);

        Assert.Equal(new[] { piece }, car.CargoSaveTrigger.Cargo);
        // A single entry after three seconds shows that a piece lying still is not reported again.
        Assert.Equal(new[] { 0.1f }, weights.Reports);
        Assert.Single(car.GetTrainCarCargoSettings(true).cargo);

        // Moves the piece far outside the car in one step, so the area has to notice the loss
        // within a few frames and report the same weight as a negative.
        piece.Transform.Position = new Vector3(50, 5, 0);
        game.Host.Frames(3);
        Assert.Empty(car.CargoSaveTrigger.Cargo);
        Assert.Equal(new[] { 0.1f, -0.1f }, weights.Reports);
        Assert.Empty(car.GetTrainCarCargoSettings(true).cargo);
    }

    [Fact]
    public void AMovingPieceAndAPieceOnceHeldByTheCraneAreNotCounted()
    {
        using var game = new CarFixture();
        var car = game.Car(0);
        var weights = new WeightLog();
        car.CargoSaveTrigger!.TrainCarManager = weights;
        game.Host.Seconds(1);
        // At 0.5 m/s for 3 s it covers 1.5 m, from 2.5 m behind the centre to 1 m behind, so it is
        // still moving when the check is made.
        var passing = Piece(car.Body.Position + new Vector2(-2.5f, 0.6f), 0.1f, kinematic: true);
        passing.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0.5f, 0);
        var held = Piece(car.Body.Position + new Vector2(0, 0.6f), 0.1f);
        // The joint is disabled, yet its presence alone must rule the piece out. Otherwise the
        // piece matches the one counted in the resting test, in place and mass.
        held.AddComponent<FixedJoint2D>().Enabled = false;
        game.Host.Seconds(3);

        Assert.Empty(car.CargoSaveTrigger.Cargo);
        Assert.Empty(weights.Reports);
    }

    [Fact]
    public void ShowingAPartialLoadSetsTheMassAndCapsAtTheSlots()
    {
        using var game = new CarFixture();
        var car = game.Car(1, loaded: true);
        game.Host.Frames(1);
        var slots = car.CargoSaveTrigger!.Cargo;
        var carWeight = game.Data.Table.WeightOneCar;
        var pieceWeight = game.Data.Cargos[car.CargoIdData].weight;

        car.SetCargo(0);
        Assert.All(slots, s => Assert.False(s.ActiveSelf));
        Assert.Equal(carWeight, car.Body.Mass, 4);

        car.SetCargo(2);
        // SetCargo fills from the end of the list: a load of 2 shows just the last two slots.
        // Crane loading goes the other way, from the first slot.
        Assert.Equal(slots.Select((s, i) => i >= slots.Count - 2), slots.Select(s => s.ActiveSelf));
        Assert.Equal(carWeight + 2 * pieceWeight, car.Body.Mass, 4);

        using var log = LogBook.Capture();
        car.SetCargo(slots.Count + 5);
        Assert.True(log.Contains($"Cannot load {slots.Count + 5} cargo pieces: the car has {slots.Count} slots; it is filled to the top"));
        Assert.All(slots, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void CranePiecesFillTheFirstEmptySlotsAndTheMarkerMovesOn()
    {
        using var game = new CarFixture();
        var car = game.Car(1, loaded: true);
        var weights = new WeightLog();
        car.CargoSaveTrigger!.TrainCarManager = weights;
        game.Host.Frames(1);
        car.SetCargo(0);
        // With no marker drawn the distance is infinite, so such a car loses any search for the
        // nearest place.
        Assert.Equal(float.PositiveInfinity, car.GetMinPlaceDistance(Vector3.Zero));

        car.DrawCargoPlace();
        var slots = car.CargoSaveTrigger.Cargo;
        Assert.Single(car.Places);
        Assert.Same(slots[0], car.CurrentCargoGo);

        var delivered = new List<GameObject> { Piece(new Vector2(30, 5), 0.25f), Piece(new Vector2(32, 5), 0.25f) };
        car.PlaceCargo(delivered, 0);
        game.Host.Frames(1);

        Assert.Equal(2, car.CountCargo);
        Assert.True(slots[0].ActiveSelf && slots[1].ActiveSelf && !slots[2].ActiveSelf);
        Assert.Equal(new[] { 0.25f, 0.25f }, weights.Reports);
        // PlaceCargo empties the list it is handed, so a caller that still needs the pieces must
        // keep its own copy.
        Assert.Empty(delivered);
        Assert.Single(car.Places);
        // Slots 0 and 1 are now taken, so the single marker has moved to slot 2, and the distance
        // below is measured to that slot.
        Assert.Same(slots[2], car.CurrentCargoGo);
        Assert.Equal(Vector3.Distance(Vector3.Zero, slots[2].Transform.Position), car.GetMinPlaceDistance(Vector3.Zero), 3);
    }

    [Fact]
    public void ALoadZoneComesBackOnlyAfterHalfTheZonesWereShown()
    {
        using var game = new CarFixture();
        var car = game.Car(4);
        game.Host.Frames(1);
        Assert.Equal(4, car.LoadZone.Length);
        var shown = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            car.ChangeLoadZone();
            shown.Add(Assert.Single(car.LoadZone, z => z.ActiveSelf));
        }
        // Half of four zones is two, so each zone must differ from the next two shown. The
        // earliest return is the third change after it, as in A, B, C, A.
        for (var i = 0; i + 2 < shown.Count; i++)
            Assert.True(shown[i] != shown[i + 1] && shown[i] != shown[i + 2], $"zone shown again at change {i + 1}");
    }

    [Fact]
    public void TankHatchesSwingTheFirstHalfOneWayAndTheRestTheOther()
    {
        using var game = new CarFixture();
        var car = game.Car(3);
        game.Host.Frames(1);
        car.OpenDoor();
        game.Host.Seconds(0.5f);
        // Half of three hatches rounds down to one, so the first swings to 135 degrees and the
        // other two to -135.
        Assert.Equal(new[] { 135f, -135f, -135f }, car.Door.Select(d => MathF.Round(d.LocalEulerZ)));

        var closed = false;
        car.CloseDoor(() => closed = true);
        game.Host.Seconds(0.5f);
        Assert.True(closed);
        Assert.All(car.Door, d => Assert.Equal(0f, MathF.Round(d.LocalEulerZ)));
    }
}
