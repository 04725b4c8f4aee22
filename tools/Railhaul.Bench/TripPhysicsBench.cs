// Benchmark: the physics of a trip with the game's own train (wheel joints, welds, couplers and
// sensors) on the sample route's track: a headless frame, and the engine's physics step in it,
// against a step of a raw Aether world cloned from the same world body by body.
using nkast.Aether.Physics2D.Dynamics;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Train;

namespace Railhaul.Bench;

public static class TripPhysicsBench
{
    const float Step = 0.02f;
    const int Cars = 12, MeasuredSteps = 500, Blocks = 100, BlockSteps = 20;
    /// <summary>Coal: the first station of the sample route ships it.</summary>
    const int Coal = 0;
    const double FrameOverRawBudget = 1.5;

    public static IEnumerable<Figure> Run()
    {
        TripBench.WarmUp();
        using var bench = new BenchHost();
        var host = bench.Host;
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        var error = TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute, new CargoOrder(Coal, Cars));
        if (error != null) throw new InvalidOperationException(error);
        // Loaded at once at the first station, as after a rewarded advertisement in the yard.
        RunHandOver.Instance!.isAutoLoad = true;
        host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        new TestDriver(host).WaitUntil(TripDriveBot.Ready, 60f);
        var train = EngineObject.FindObjectOfType<TrainManager>()?.CurrentTrain ?? throw new InvalidOperationException("the trip has no locomotive");
        if (train.TrainCars.Count != Cars) throw new InvalidOperationException($"the train has {train.TrainCars.Count} cars, not {Cars}");
        train.SetTargetSpeed(0.5f);
        train.Accelerate();
        host.Seconds(4); // warm up: JIT, the train under way

        var world = host.Runtime.Physics.World;
        var raw = WorldClone.Of(world);
        var iterations = WorldClone.EngineIterations();
        for (var i = 0; i < MeasuredSteps; i++) raw.Step(Step, ref iterations);
        // Alternating, so a busy moment on the machine hits each alike.
        var medians = Interleaved.MedianMilliseconds(Blocks, BlockSteps,
            () => host.Frames(1), () => Physics2D.Simulate(Step), () => raw.Step(Step, ref iterations));
        var (frame, engineStep, rawStep) = (medians[0], medians[1], medians[2]);
        if (!(train.Train_rb!.Velocity.X > 1)) throw new InvalidOperationException("the train is not under way");
        var statics = world.BodyList.Count(b => b.BodyType == BodyType.Static);
        yield return new Figure("trip_bodies_12_cars", world.BodyList.Count, "bodies");
        yield return new Figure("trip_static_bodies_12_cars", statics, "bodies");
        yield return new Figure("trip_headless_frame_ms_12_cars", frame, "ms");
        yield return new Figure("trip_physics_step_ms_12_cars", engineStep, "ms");
        yield return new Figure("trip_raw_world_step_ms_12_cars", rawStep, "ms");
        yield return new Figure("trip_headless_frame_over_raw_step_12_cars", frame / rawStep, "x", FrameOverRawBudget);
    }
}
