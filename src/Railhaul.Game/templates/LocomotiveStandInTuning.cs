// The stand-in locomotive's build numbers, tuned in content/train/locomotive_standin.json.
namespace Railhaul.Game;

/// <summary>
/// Holds the default build numbers, over which Load lays the content file's values on a fresh
/// instance at each call.
/// </summary>
public sealed class LocomotiveStandInTuning
{
    public float mass = 14;
    public float length = 5;
    public float height = 1.2f;
    public float wheelRadius = 0.45f;
    public float wheelMass = 0.4f;
    public float wheelFriction = 0.9f;
    /// <summary>
    /// Axle positions along the body from its centre, one wheel each; the 1.5 spacing leaves 0.6
    /// between wheels.
    /// </summary>
    public float[] axles = [-1.7f, -0.2f, 1.3f];
    public float axleDrop = 0.55f;
    public float suspensionFrequency = 6;
    public float suspensionDamping = 0.7f;
    public float couplerReach = 0.1f;

    public static LocomotiveStandInTuning Load() => ContentFiles.Overlay("train/locomotive_standin.json", new LocomotiveStandInTuning(), "Stand-in locomotive tuning");
}
