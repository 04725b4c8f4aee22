// The physical numbers of the freight cars, tuned in content/train/cars.json: wheels, brakes,
// coupler and each car kind's size and axles. Lengths in metres, masses in the cargo table's units.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Templates;

public sealed class CarTuning
{
    public const string FileName = "train/cars.json";

    public sealed class Kind
    {
        public int id;
        [Range(1, 30)] public float length = 4.2f;
        [Range(0.1, 5)] public float wallHeight = 1f;
        [NotEmpty, Range(-15, 15)] public float[] axles = [-1.5f, -0.9f, 0.9f, 1.5f];
        [Range(0, 8)] public int doorLeaves;
        [Range(0, 8)] public int loadZones;
    }

    [Range(0.05, 2)] public float wheelRadius = 0.3f;
    [Range(0.01, 100)] public float wheelMass = 0.2f;
    public float wheelFriction = 0.9f;
    /// <summary>How far below the deck the axles sit.</summary>
    public float axleDrop = 0.5f;
    [Range(0.01, 2)] public float frameThickness = 0.2f;
    /// <summary>How far the coupling points stand out beyond the body's ends.</summary>
    public float couplerReach = 0.08f;
    public float couplerDistance = 0.05f;
    [Range(0.1, 100)] public float couplerFrequency = 10f;
    public float couplerDamping = 1f;
    [Range(0.1, 100)] public float suspensionFrequency = 6f;
    public float suspensionDamping = 0.7f;
    public float neutralBreakForce = 0.01f;
    public float breakForce = 1f;
    public float countIterationSpark = 2f;
    public float sparkActivation = 2f;
    /// <summary>Sparks per second at the hardest slide.</summary>
    [Range(0, 1000)] public float sparkRate = 60f;
    public List<Kind> kinds = new();

    public Kind KindOf(int id) => kinds.FirstOrDefault(k => k.id == id) ?? new Kind { id = id };

    public static CarTuning Load() => ContentFiles.Overlay(FileName, new CarTuning());
}
