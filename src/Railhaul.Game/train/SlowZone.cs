// A trigger at the start or end of a slope piece. Whatever enters gets the drag of its direction;
// the locomotive gets a heating factor and a push, and at the slope's ends its crew perks and its
// uphill or downhill state switch on and off, once per pass to the right. Passing the start zone
// leftwards re-arms both ends for the next pass.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;

namespace Railhaul.Game.Train;

public sealed class SlowZone : Component
{
    public float lineDrag { get; set; } = 1;
    public float lineDragLeft { get; set; } = 1;
    public float k_Temperature { get; set; } = 1;
    public float k_TemperatureLeft { get; set; } = 1;
    public Vector3 velocity { get; set; }
    public Vector3 velocityLeft { get; set; }
    public TrainController? train { get; set; }
    public TrainCarController? trainCar { get; set; }
    public GroundBlockShape? chunk { get; set; }
    public bool StartZone { get; set; } = true;
    public bool OneTime { get; set; } = true;
    public bool OneTime2 { get; set; } = true;

    protected override void Awake()
    {
        chunk = GetComponentInParent<GroundBlockShape>();
        if (chunk != null && Transform.Position.X > chunk.Transform.Position.X) StartZone = false;
    }

    // The end zone keeps its "still due" flag on the slope's start zone, which re-arms it; on its
    // own flag the end actions would run on the first pass only.
    SlowZone Arming()
    {
        if (StartZone || chunk == null) return this;
        foreach (var zone in chunk.GetComponentsInChildren<SlowZone>(true))
            if (zone.StartZone) return zone;
        return this;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        if (body != null) body.Drag = body.Velocity.X > 0 ? lineDrag : lineDragLeft;

        if (other.CompareTag(LocomotiveTemplate.PartTag))
        {
            var locomotive = other.GetComponentInParent<TrainController>();
            if (locomotive != null) Meet(locomotive);
        }
        else if (other.CompareTag(TrainCarController.Tag))
        {
            trainCar = other.GetComponentInParent<TrainCarController>();
            if (trainCar?.rb != null) trainCar.addVelocity = trainCar.rb.Velocity.X > 0 ? velocity : velocityLeft;
        }
    }

    void Meet(TrainController locomotive)
    {
        train = locomotive;
        var engine = locomotive.engine;
        var movingRight = (locomotive.Train_rb?.Velocity.X ?? 0) > 0;
        if (!movingRight)
        {
            engine.curentTempPerSec = engine.TemperaturePerSec * k_TemperatureLeft;
            locomotive.addVelocity = velocityLeft;
            if (StartZone) OneTime = OneTime2 = true;
            return;
        }

        engine.curentTempPerSec = engine.TemperaturePerSec * k_Temperature;
        locomotive.addVelocity = velocity;
        var uphill = chunk != null && chunk.ascentAngle > 0;
        var perks = locomotive.perkTable;
        if (StartZone)
        {
            if (!OneTime) return;
            OneTime = false;
            if (uphill)
            {
                perks?.ActivePerk(PerkType.Afterburner, false);
                perks?.ActivePerk(PerkType.DegressHeatEngine, false);
                perks?.ActivePerk(PerkType.MoreFriction, false);
                locomotive.SetUphillStatus(true);
            }
            else
            {
                perks?.ActivePerk(PerkType.Overspeed, false);
                locomotive.SetDownhillStatus(true);
            }
            return;
        }

        var arming = Arming();
        if (!arming.OneTime2) return;
        arming.OneTime2 = false;
        if (uphill)
        {
            perks?.DeactivePerk(PerkType.Afterburner);
            perks?.DeactivePerk(PerkType.DegressHeatEngine);
            locomotive.SetUphillStatus(false);
        }
        else locomotive.SetDownhillStatus(false);
    }
}
