namespace Railhaul.Game.Fx;

/// <summary>How fine the weather's mask is drawn: 128×64 up to 1024×512 pixels.</summary>
public enum MaskResolution
{
    VeryLow = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
