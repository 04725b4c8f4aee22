// Where the parts of one locomotive section sit, in metres in the section body's own frame (x
// forwards, y up, 0 on the frame line at mid-length). The template places bodies, wheels and
// emitters by it and the art draws by it, so picture and physics always agree.
namespace Railhaul.Game;

public sealed class LocomotiveShape
{
    public readonly float length, wheelRadius, wheelY, frameHeight, bodyHeight;
    public readonly float[] axleX;
    public readonly float boilerRadius, boilerY, cabLength, cabRoofY;
    public readonly float chimneyX, chimneyHeight, cylinderX;
    public readonly float[] domeX;
    public readonly string chimney;
    /// <summary>A short engine carries its water in side tanks over the boiler.</summary>
    public readonly bool sideTanks;
    /// <summary>The axle whose crank the main rod drives.</summary>
    public readonly int mainAxle;
    public readonly float crankRadius;

    public LocomotiveShape(LocomotiveLooks looks, LocomotiveTuning tuning)
    {
        var m = looks.model;
        length = Math.Max(2.4f, m.bodyLength);
        wheelRadius = Math.Clamp(m.wheelRadius, 0.15f, 0.7f);
        frameHeight = tuning.frameHeight;
        bodyHeight = tuning.bodyHeight;
        wheelY = -(tuning.wheelClearance + wheelRadius);
        chimney = m.chimney;
        sideTanks = length <= 3.4f;

        cabLength = Math.Clamp(length * 0.26f, 0.9f, 1.4f);
        boilerRadius = Math.Clamp(0.34f + 0.02f * (length - 3f), 0.34f, 0.42f);
        boilerY = frameHeight + 0.03f + boilerRadius;
        cabRoofY = boilerY + boilerRadius + 0.55f;
        cylinderX = length / 2 - 0.42f;

        var n = looks.axles;
        var spacing = 2 * wheelRadius + tuning.wheelGap;
        var front = cylinderX - 0.36f - wheelRadius;
        var rearLimit = -length / 2 + wheelRadius + 0.08f;
        var first = Math.Max(front - (n - 1) * spacing, rearLimit);
        axleX = Enumerable.Range(0, n).Select(i => first + i * spacing).ToArray();
        mainAxle = n >= 3 ? n - 2 : n - 1;
        crankRadius = wheelRadius * tuning.crankShare;

        chimneyX = length / 2 - 0.34f;
        chimneyHeight = chimney switch { "stovepipe" => 0.72f, "diamond" => 0.62f, "capped" => 0.5f, "bell" => 0.56f, _ => 0.52f };
        var domes = Math.Clamp(m.domes, 0, 3);
        var boilerStart = -length / 2 + cabLength;
        var boilerEnd = chimneyX - 0.3f;
        domeX = Enumerable.Range(0, domes).Select(i => boilerEnd - (boilerEnd - boilerStart) * (i + 1) / (domes + 1)).ToArray();
    }

    public float rear => -length / 2;
    public float front => length / 2;
    public float boilerTop => boilerY + boilerRadius;
    public float chimneyTop => boilerTop + chimneyHeight;
    /// <summary>The lowest point drawn: the rail under the wheels.</summary>
    public float bottom => wheelY - wheelRadius;
    public Vector2 lampPosition => new(front - 0.12f, boilerTop + 0.1f);
    public Vector2 smokeExit => new(chimneyX, chimneyTop);
    public Vector2 cylinderExhaust => new(cylinderX + 0.18f, wheelY - 0.05f);
    public Vector2 sandPoint => new(axleX[^1] + wheelRadius + 0.06f, wheelY - wheelRadius * 0.7f);
}
