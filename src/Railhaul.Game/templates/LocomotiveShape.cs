// Where the parts of one locomotive section sit, in metres in the section body's own frame (x
// forwards, y up, 0 on the frame line at mid-length). The template places bodies, wheels and
// emitters by it and the art draws by it, so picture and physics always agree.
namespace Railhaul.Game.Templates;

public sealed class LocomotiveShape
{
    public float Length { get; }
    public float WheelRadius { get; }
    public float WheelY { get; }
    public float FrameHeight { get; }
    public float BodyHeight { get; }
    public float[] AxleX { get; }
    public float BoilerRadius { get; }
    public float BoilerY { get; }
    public float CabLength { get; }
    public float CabRoofY { get; }
    public float ChimneyX { get; }
    public float ChimneyHeight { get; }
    public float CylinderX { get; }
    public float[] DomeX { get; }
    public string Chimney { get; }
    /// <summary>A short engine carries its water in side tanks over the boiler.</summary>
    public bool SideTanks { get; }
    /// <summary>The axle whose crank the main rod drives.</summary>
    public int MainAxle { get; }
    public float CrankRadius { get; }

    public LocomotiveShape(LocomotiveLooks looks, LocomotiveTuning tuning)
    {
        var m = looks.model;
        Length = Math.Max(2.4f, m.bodyLength);
        WheelRadius = Math.Clamp(m.wheelRadius, 0.15f, 0.7f);
        FrameHeight = tuning.frameHeight;
        BodyHeight = tuning.bodyHeight;
        WheelY = -(tuning.wheelClearance + WheelRadius);
        Chimney = m.chimney;
        SideTanks = Length <= 3.4f;

        CabLength = Math.Clamp(Length * 0.26f, 0.9f, 1.4f);
        BoilerRadius = Math.Clamp(0.34f + 0.02f * (Length - 3f), 0.34f, 0.42f);
        BoilerY = FrameHeight + 0.03f + BoilerRadius;
        CabRoofY = BoilerY + BoilerRadius + 0.55f;
        CylinderX = Length / 2 - 0.42f;

        var n = looks.Axles;
        var spacing = 2 * WheelRadius + tuning.wheelGap;
        var front = CylinderX - 0.36f - WheelRadius;
        var rearLimit = -Length / 2 + WheelRadius + 0.08f;
        var first = Math.Max(front - (n - 1) * spacing, rearLimit);
        AxleX = Enumerable.Range(0, n).Select(i => first + i * spacing).ToArray();
        MainAxle = n >= 3 ? n - 2 : n - 1;
        CrankRadius = WheelRadius * tuning.crankShare;

        ChimneyX = Length / 2 - 0.34f;
        ChimneyHeight = Chimney switch { "stovepipe" => 0.72f, "diamond" => 0.62f, "capped" => 0.5f, "bell" => 0.56f, _ => 0.52f };
        var domes = Math.Clamp(m.domes, 0, 3);
        var boilerStart = -Length / 2 + CabLength;
        var boilerEnd = ChimneyX - 0.3f;
        DomeX = Enumerable.Range(0, domes).Select(i => boilerEnd - (boilerEnd - boilerStart) * (i + 1) / (domes + 1)).ToArray();
    }

    public float Rear => -Length / 2;
    public float Front => Length / 2;
    public float BoilerTop => BoilerY + BoilerRadius;
    public float ChimneyTop => BoilerTop + ChimneyHeight;
    /// <summary>The lowest point drawn: the rail under the wheels.</summary>
    public float Bottom => WheelY - WheelRadius;
    public Vector2 LampPosition => new(Front - 0.12f, BoilerTop + 0.1f);
    public Vector2 SmokeExit => new(ChimneyX, ChimneyTop);
    public Vector2 CylinderExhaust => new(CylinderX + 0.18f, WheelY - 0.05f);
    public Vector2 SandPoint => new(AxleX[^1] + WheelRadius + 0.06f, WheelY - WheelRadius * 0.7f);
}
