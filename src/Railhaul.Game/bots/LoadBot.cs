// The load bot: plays the loading yard for the order in the hand-over as a player would, steering
// the crane with the on-screen stick and pressing the action button. Crane cargo is picked off the
// conveyor and dropped over the blinking marker; bulk is poured over the car; liquid and fine bulk
// are poured over whichever load zone is shown. It prints the cars loaded, the game seconds it took
// and the bonus earned, or where it got stuck.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Railhaul.Game.Yard;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Railhaul.Game.Bots;

public static class LoadBot
{
    public const string Name = "load";
    const float Timeout = 900f, Near = 0.12f, StickPixels = 70f;
    /// <summary>How far above the marker the held piece is let go.</summary>
    const float DropHeight = 0.35f;
    /// <summary>How far above the drop the held piece is carried across.</summary>
    const float CarryLift = 1.5f;

    public static void Run(GameHost host)
    {
        var (failure, figures) = Play(new TestDriver(host));
        Console.WriteLine((failure == null ? $"bot load: ok {figures}" : $"bot load: failed ({failure}) {figures}").TrimEnd());
        Application.Quit(failure == null ? 0 : 1);
    }

    /// <summary>
    /// Plays the yard that is open or opening until it hands the train back to the trip. Returns
    /// why it failed (null when every ordered car was handed over) and what it did.
    /// </summary>
    public static (string? Failure, string Figures) Play(TestDriver driver)
    {
        var clock = Stopwatch.StartNew();
        var start = Time.Elapsed;
        var step = "open the yard";
        try
        {
            driver.WaitUntil(() => !Left(), 10);
            driver.WaitUntil(() => EngineObject.FindObjectOfType<CarLoadingLine>() is { Supply.Order: not null } || Left(), 10);
            var line = EngineObject.FindObjectOfType<CarLoadingLine>();
            if (line?.Supply?.Order is not { } order || line.Crane is not { } crane) throw new InvalidOperationException("the yard did not take the order");
            var startSilver = line.Data!.Player.CurrentSilver;
            var startGold = line.Data.Player.CurrentGold;
            var kind = order.Cargo.type;
            var records = line.TrainCars;
            var handOver = line.HandOver!;
            var carsBefore = handOver.TrainCars.Count;
            var deadline = Time.Elapsed + Timeout;
            while (!Left())
            {
                if (Time.Elapsed > deadline) throw new TimeoutException($"{records.Count} cars loaded after {Timeout} s");
                step = $"load car {records.Count + 1}";
                if (!line.IsWaitCargo || line.CurrentCar is not { } car)
                {
                    driver.Frames(5);
                    continue;
                }
                switch (kind)
                {
                    case CargoHandling.Bulk: Pour(driver, crane, car.Transform.Position + new Vector3(0, 2.6f, 0), needsZone: false); break;
                    case CargoHandling.Liquid or CargoHandling.BulkSmall: PourOverZone(driver, crane, car); break;
                    default: CarryPiece(driver, line, crane, car); break;
                }
            }
            var cars = handOver.TrainCars.Count - carsBefore;
            var expected = TrainManager.CarCount(order.CarLoads);
            var seconds = Time.Elapsed - start;
            var silver = (int)(line.Data.Player.CurrentSilver - startSilver);
            var gold = (int)(line.Data.Player.CurrentGold - startGold);
            var speed = seconds / Math.Max(1e-3, clock.Elapsed.TotalSeconds);
            var figures = $"kind={kind} cars={cars} seconds={seconds:0} bonus={silver}s+{gold}g speed={speed:0}x";
            return (cars != expected ? $"{cars} cars handed over, {expected} ordered" : null, figures);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Debug.LogWarning($"bot load: {e.Message}");
            return ($"at {step}: {e.Message}", "");
        }
    }

    /// <summary>The yard has handed over and the game is on its way back to the trip.</summary>
    static bool Left() => SceneSwitcher.GetSceneName() != SceneNames.CargoManipulator;

    static void CarryPiece(TestDriver driver, CarLoadingLine line, Crane crane, TrainCarController car)
    {
        var waiting = line.Supply!.Waiting.Where(p => p.Exists() && p.GetComponent<CargoReturner>() is { Active: true }).ToList();
        if (waiting.Count == 0 || car.Places.FirstOrDefault()?.Marker is not { } marker)
        {
            driver.Frames(5);
            return;
        }
        // Over the middle of what waits, just above its top: the claw's rays reach down through the whole bundle from there.
        // The top is the colliders' extent, as a piece may lie tilted; rays that start inside it find nothing.
        var piece = waiting.MaxBy(Top)!;
        if (!SteerTo(driver, crane, new Vector2(waiting.Average(p => p.Position.X), Top(piece) + crane.RayDrop + 0.05f))) return;
        Press(driver, crane, true);
        if (crane.Held.Count == 0)
        {
            Press(driver, crane, false);
            return;
        }
        var offset = crane.Body.Position - piece.Position;
        var target = new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y + DropHeight) + offset;
        // Up, across and down, as a crane driver carries a load: a load swung across at a slant catches on the car's side.
        var high = Math.Min(crane.MaxPosition.Y, Math.Max(crane.Body.Position.Y, target.Y + CarryLift));
        if (SteerTo(driver, crane, new Vector2(crane.Body.Position.X, high)) && SteerTo(driver, crane, new Vector2(target.X, high)))
            SteerTo(driver, crane, target);
        Press(driver, crane, false);
        driver.Frames(10);
    }

    static float Top(Rigidbody2D piece) =>
        piece.GetComponents<Collider2D>().Select(c => c.Bounds.Max.Y).DefaultIfEmpty(piece.Position.Y).Max();

    static void Pour(TestDriver driver, Crane crane, Vector3 over, bool needsZone)
    {
        if (!SteerTo(driver, crane, new Vector2(over.X, over.Y))) return;
        if (!crane.ButtonOn && (!needsZone || crane.IsValidPlace)) Press(driver, crane, true);
        driver.Frames(5);
    }

    static void PourOverZone(TestDriver driver, Crane crane, TrainCarController car)
    {
        if (car.LoadZone.FirstOrDefault(z => z.ActiveSelf) is not { } zone)
        {
            driver.Frames(5);
            return;
        }
        var sensor = crane.Tool == CargoHandling.Liquid ? crane.Spout : crane.Chute;
        var drop = crane.Transform.Position.Y - (sensor?.GetComponentInChildren<Collider2D>()?.Transform.Position.Y ?? crane.Transform.Position.Y - 1);
        Pour(driver, crane, zone.Transform.Position + new Vector3(0, drop, 0), needsZone: true);
    }

    /// <summary>Presses the action button until it shows <paramref name="on"/> (a press too soon after the last is ignored).</summary>
    static void Press(TestDriver driver, Crane crane, bool on)
    {
        for (var i = 0; i < 5 && crane.ButtonOn != on && !Left(); i++)
        {
            driver.Click(YardPanel.ActionName);
            if (crane.ButtonOn != on) driver.Seconds(crane.PressGap);
            if (crane.Tool is CargoHandling.Liquid or CargoHandling.BulkSmall) return;
        }
    }

    /// <summary>Steers the crane towards <paramref name="target"/> with the stick; true once it is there.</summary>
    static bool SteerTo(TestDriver driver, Crane crane, Vector2 target)
    {
        for (var i = 0; i < 40 && !Left(); i++)
        {
            var error = target - crane.Body.Position;
            var distance = error.Length();
            if (distance < Near) return true;
            if (crane.IsLock) return false;
            var deflection = Math.Min(1f, distance / 0.8f);
            // Over a drag the stick runs from rest to full deflection: the crane covers half the distance of a full one.
            var frames = (int)Math.Clamp(distance / (crane.Speed * deflection * 0.5f * TestDriver.FrameSeconds), 2, 30);
            var direction = error / distance;
            driver.Drag(YardPanel.StickKnobName, new Vector2(direction.X, -direction.Y) * StickPixels * deflection, frames);
        }
        return (target - crane.Body.Position).Length() < Near;
    }
}
