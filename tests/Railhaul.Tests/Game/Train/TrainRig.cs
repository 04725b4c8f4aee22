// A small locomotive for tests: a body on motored wheels standing on flat "ground", with the
// controller wired to it and set up, but not yet running its frame loop.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;

namespace Railhaul.Tests.Game.Train;

internal sealed class TrainRig : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>
    /// Set by a field initializer, so capture starts before the constructor body creates the host
    /// and the locomotive. Dispose releases them the other way round: host first, then log.
    /// </summary>
    public readonly LogBook Log = LogBook.Capture();
    public readonly TrainController Train;
    public readonly Rigidbody2D Body;

    public TrainRig(float x = 0, int wheelCount = 2, float wheelRadius = 0.5f, Action<TrainController>? configure = null, HostBackends? backends = null)
    {
        Host = backends != null ? new HeadlessHost(backends) : new HeadlessHost();
        var ground = new GameObject("ground") { Layer = LayerMask.NameToLayer("ground") };
        ground.AddComponent<EdgeCollider2D>().Points = [new Vector2(-400, 0), new Vector2(400, 0)];

        var chassis = new GameObject("locomotive");
        // Sits 0.6 above the wheel centres to match the joint anchors at -0.6: with radius 0.5 the
        // body is at 1.1 and each anchor at 0.5, the height of its wheel. Change both numbers
        // together.
        chassis.Transform.Position2 = new Vector2(x, wheelRadius + 0.6f);
        Body = chassis.AddComponent<Rigidbody2D>();
        chassis.AddComponent<BoxCollider2D>().Size = new Vector2(3, 0.4f);
        Train = chassis.AddComponent<TrainController>();
        Train.Train_rb = Body;
        for (var i = 0; i < wheelCount; i++)
        {
            // Spreads the wheels evenly from -1.2 to 1.2: four land at -1.2, -0.4, 0.4 and 1.2.
            // Math.Max keeps a single wheel from dividing by zero; it goes to -1.2.
            var side = -1.2f + 2.4f * i / Math.Max(1, wheelCount - 1);
            var wheel = new GameObject($"wheel{i}");
            wheel.Transform.Position2 = new Vector2(x + side, wheelRadius);
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().Radius = wheelRadius;
            wheel.AddComponent<SparkOnSlide>();
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheelBody;
            joint.Anchor = new Vector2(side, -0.6f);
        }
        Train.wheels.wheels_suspension = [chassis.Transform];
        Train.engine.AccelerateForce = 40;
        Train.engine.BreakForce = 60;
        Train.engine.MaxSpeedKMH = 36;
        Train.engine.maxTemperature = 100;
        Train.engine.MinMaxFriction = new Vector2(1, 1);
        Train.water.volume = 500;
        // Runs after the defaults so a test can override them, and before Init so that the test's
        // values, such as a perk table, are in place by then.
        configure?.Invoke(Train);
        Train.Init(null, null, 0);
    }

    public Wheel Wheel(int i) => Train.wheels.wheels[i];

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}

/// <summary>A perk table holding given records; firing one always succeeds and makes it active.</summary>
internal sealed class FixedPerkTable(params PerkItem[] perks) : IPerkTable
{
    public readonly List<PerkType> Fired = new();

    /// <summary>
    /// A type with no record gives false and leaves no entry in Fired.
    /// </summary>
    public bool ActivePerk(PerkType type, bool oneTime) => GetPerk(type) is { } perk && Active(perk, oneTime);

    public bool Active(PerkItem perk, bool oneTime)
    {
        Fired.Add(perk.Type);
        // A one-time firing is recorded in Fired but leaves IsActive as it was.
        if (!oneTime) perk.IsActive = true;
        return true;
    }

    public void DeactivePerk(PerkType type)
    {
        if (GetPerk(type) is { } perk) perk.IsActive = false;
    }

    public bool GetStatus(PerkType type) => GetPerk(type)?.IsActive == true;

    /// <summary>
    /// With two records of one type, the first wins.
    /// </summary>
    public PerkItem? GetPerk(PerkType type) => perks.FirstOrDefault(p => p.Type == type);
}
