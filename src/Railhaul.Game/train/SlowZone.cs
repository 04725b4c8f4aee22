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
    public float LineDrag { get; set; } = 1;
    public float LineDragLeft { get; set; } = 1;
    public float KTemperature { get; set; } = 1;
    public float KTemperatureLeft { get; set; } = 1;
    public Vector3 Velocity { get; set; }
    public Vector3 VelocityLeft { get; set; }
    public TrainController? Train { get; set; }
    public TrainCarController? TrainCar { get; set; }
    public GroundBlockShape? Chunk { get; set; }
    public bool StartZone { get; set; } = true;
    public bool OneTime { get; set; } = true;
    public bool OneTime2 { get; set; } = true;

    protected override void Awake()
    {
        Chunk = GetComponentInParent<GroundBlockShape>();
        if (Chunk != null && Transform.Position.X > Chunk.Transform.Position.X) StartZone = false;
    }

    // The end zone keeps its "still due" flag on the slope's start zone, which re-arms it; on its
    // own flag the end actions would run on the first pass only.
    SlowZone Arming()
    {
        if (StartZone || Chunk == null) return this;
        foreach (var zone in Chunk.GetComponentsInChildren<SlowZone>(true))
            if (zone.StartZone) return zone;
        return this;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        if (body != null) body.Drag = body.Velocity.X > 0 ? LineDrag : LineDragLeft;

        if (other.CompareTag(LocomotiveTemplate.PartTag))
        {
            var locomotive = other.GetComponentInParent<TrainController>();
            if (locomotive != null) Meet(locomotive);
        }
        else if (other.CompareTag(TrainCarController.Tag))
        {
            TrainCar = other.GetComponentInParent<TrainCarController>();
            if (TrainCar?.Body != null) TrainCar.AddVelocity = TrainCar.Body.Velocity.X > 0 ? Velocity : VelocityLeft;
        }
    }

    void Meet(TrainController locomotive)
    {
        Train = locomotive;
        var engine = locomotive.engine;
        var movingRight = (locomotive.Train_rb?.Velocity.X ?? 0) > 0;
        if (!movingRight)
        {
            engine.curentTempPerSec = engine.TemperaturePerSec * KTemperatureLeft;
            locomotive.addVelocity = VelocityLeft;
            if (StartZone) OneTime = OneTime2 = true;
            return;
        }

        engine.curentTempPerSec = engine.TemperaturePerSec * KTemperature;
        locomotive.addVelocity = Velocity;
        var uphill = Chunk != null && Chunk.AscentAngle > 0;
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
