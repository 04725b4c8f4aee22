// A small locomotive for tests: a body on motored wheels standing on flat "ground", with the
// controller wired to it and set up, but not yet running its frame loop.
using Railhaul.Engine;
using Railhaul.Game;

namespace Railhaul.Tests.Game.Train;

internal sealed class TrainRig : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly LogBook log = LogBook.Capture();
    public readonly Train_controller train;
    public readonly Rigidbody2D body;

    public TrainRig(float x = 0, int wheelCount = 2, float wheelRadius = 0.5f, Action<Train_controller>? configure = null)
    {
        var ground = new GameObject("ground") { layer = LayerMask.NameToLayer("ground") };
        ground.AddComponent<EdgeCollider2D>().points = [new Vector2(-400, 0), new Vector2(400, 0)];

        var chassis = new GameObject("locomotive");
        chassis.transform.position2 = new Vector2(x, wheelRadius + 0.6f);
        body = chassis.AddComponent<Rigidbody2D>();
        chassis.AddComponent<BoxCollider2D>().size = new Vector2(3, 0.4f);
        train = chassis.AddComponent<Train_controller>();
        train.Train_rb = body;
        for (var i = 0; i < wheelCount; i++)
        {
            var side = -1.2f + 2.4f * i / Math.Max(1, wheelCount - 1);
            var wheel = new GameObject($"wheel{i}");
            wheel.transform.position2 = new Vector2(x + side, wheelRadius);
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().radius = wheelRadius;
            wheel.AddComponent<SparkOnSlide>();
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.connectedBody = wheelBody;
            joint.anchor = new Vector2(side, -0.6f);
        }
        train.wheels.wheels_suspension = [chassis.transform];
        train.engine.AccelerateForce = 40;
        train.engine.BreakForce = 60;
        train.engine.MaxSpeedKMH = 36;
        train.engine.maxTemperature = 100;
        train.engine.MinMaxFriction = new Vector2(1, 1);
        train.water.volume = 500;
        configure?.Invoke(train);
        train.Init(null, null, 0);
    }

    public Wheel wheel(int i) => train.wheels.wheels[i];

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }
}

/// <summary>A perk table holding given records; firing one always succeeds and makes it active.</summary>
internal sealed class FixedPerkTable(params PerkItem[] perks) : IPerkTable
{
    public readonly List<Perk_Type> fired = new();

    public bool ActivePerk(Perk_Type type, bool OneTime) => getPerk(type) is { } perk && Active(perk, OneTime);

    public bool Active(PerkItem perk, bool OneTime)
    {
        fired.Add(perk.Type);
        if (!OneTime) perk.isActive = true;
        return true;
    }

    public void DeactivePerk(Perk_Type type)
    {
        if (getPerk(type) is { } perk) perk.isActive = false;
    }

    public bool getStatus(Perk_Type type) => getPerk(type)?.isActive == true;

    public PerkItem? getPerk(Perk_Type type) => perks.FirstOrDefault(p => p.Type == type);
}
