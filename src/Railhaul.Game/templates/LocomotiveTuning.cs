// The physical numbers of the locomotives, tuned in content/train/locomotives.json: wheels,
// suspension, the joint between the sections of a double locomotive, smoke, puffs and sparks, and
// each locomotive's mass per section. Lengths in metres, masses in the cargo table's units.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Content;

namespace Railhaul.Game.Templates;

public sealed class LocomotiveTuning
{
    public const string FileName = "train/locomotives.json";

    public sealed class Entry
    {
        public int id;
        public float sectionMass = 10f;
    }

    /// <summary>
    /// A wheel's mass as a share of its section's. The suspension's stiffness follows the wheel's mass,
    /// so a fixed share gives every locomotive the same small sag.
    /// </summary>
    public float wheelMassShare = 0.06f;
    public float wheelFriction = 0.9f;
    /// <summary>A broken wheel is locked and slides on this grip.</summary>
    public float brokenWheelFriction = 0.2f;
    /// <summary>Space between the rims of neighbouring wheels.</summary>
    public float wheelGap = 0.12f;
    /// <summary>Space between the wheel tops and the body's underside.</summary>
    public float wheelClearance = 0.06f;
    public float suspensionFrequency = 10f;
    public float suspensionDamping = 0.7f;
    /// <summary>Height of a section's collider above its frame line.</summary>
    public float bodyHeight = 1.15f;
    public float frameHeight = 0.22f;
    /// <summary>Distance between the inner ends of the two sections of a double locomotive.</summary>
    public float sectionGap = 0.5f;
    public float sectionCouplingFrequency = 12f;
    public float sectionCouplingDamping = 1f;
    /// <summary>How far the coupling points stand out beyond the body's ends.</summary>
    public float couplerReach = 0.1f;
    public int bellowsPleats = 6;
    public float bellowsSag = 0.06f;
    public Color brokenWheelColor = new(0.55f, 0.3f, 0.22f);
    public float timeColored = 1f;
    public int countIterationSpark = 10;
    public float minDeltaVelocitySpark = 2f;
    public float minKAllFriction = 0.001f;
    public float kSpeedAnim = 1f;
    /// <summary>Crank pin radius as a share of the wheel radius.</summary>
    public float crankShare = 0.45f;
    /// <summary>Exhaust beats per turn of the driving wheels.</summary>
    public int puffsPerTurn = 4;
    public float smokeColdRate = 5f;
    public float smokeHotRate = 36f;
    public float smokeColdSize = 0.25f;
    public float smokeHotSize = 0.5f;
    public float puffRate = 60f;
    public float sparkRate = 90f;
    public float sandRate = 40f;
    /// <summary>How quickly the camera's target node catches up with the locomotive.</summary>
    public float cameraSpeed = 4f;
    public List<Entry> locomotives = new();

    public Entry EntryOf(int id) => locomotives.FirstOrDefault(e => e.id == id) ?? new Entry { id = id };

    public static LocomotiveTuning Load() => ContentFiles.Overlay(FileName, new LocomotiveTuning());
}
