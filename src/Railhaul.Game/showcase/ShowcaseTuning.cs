// The showcase's numbers, tuned in content/showcase.json.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Showcase;

public sealed class ShowcaseTuning
{
    public const string FileName = "showcase.json";

    public float cartMass = 30;
    public float trailerMass = 18;
    public float wheelRadius = 0.36f;
    public float wheelMass = 2;
    public float motorTorque = 260;
    public float cruiseSpeed = 4;
    public float maxSpeed = 9;
    public float suspensionFrequency = 5;
    public float suspensionDamping = 0.7f;
    public float couplingDistance = 0.55f;
    public float couplingFrequency = 4;
    public float couplingDamping = 0.8f;
    public float groundFriction = 0.9f;
    public float groundStart = -30;
    public float groundPieceLength = 20;
    public int groundPieces = 24;
    public float hillHeight = 1.4f;
    public float gateX = 22;
    public float smokeRate = 16;
    public float cameraSize = 5.5f;

    public static ShowcaseTuning Load() => ContentFiles.Overlay(FileName, new ShowcaseTuning());
}
