// One block of generated track: where its rail enters and leaves, how steep it is, how it weighs in
// random choices and which speed limits a zone taken from it may get. The generator copies block
// templates end to end; the distance counter grows by each block's width.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public class TrackBlock : Component
{
    /// <summary>Weight of the block among the candidates of a random choice.</summary>
    public float Chance { get; set; } = 100;
    public Vector3 InputPoint { get; set; }
    public Vector3 OutputPoint { get; set; }
    /// <summary>A point on the rail near the middle; triggers hang there.</summary>
    public Vector3 UpPoint { get; set; }
    public Vector3 DownPoint { get; set; }
    /// <summary>Degrees: 0 flat, positive rising to the right.</summary>
    public float AscentAngle { get; set; }
    public bool IsAutoWidthPointSet { get; set; } = true;
    public float PercentLayer { get; set; } = 0.995f;
    public float Width { get; set; }
    public float Height { get; set; }
    public float HeightSprite { get; set; }
    public Sprite? Sprite { get; set; }
    public float SpeedZoneStart { get; set; }
    public float SpeedZoneEnd { get; set; }
    public int Priority { get; set; }
    /// <summary>Candidate limits in km/h; a negative entry is that much below the locomotive's top speed.</summary>
    public float[] SpeedRange { get; set; } = [];

    /// <summary>Size from the picture: the block is a share of the picture's drawn size.</summary>
    public void CalcPoint()
    {
        if (Sprite == null) return;
        var scale = Transform.LocalScale;
        Width = PercentLayer * Sprite.Width / Sprite.PixelsPerUnit * scale.X;
        HeightSprite = PercentLayer * Sprite.Height / Sprite.PixelsPerUnit * scale.Y;
        DownPoint = DownPoint with { Y = -HeightSprite / 2 };
        UpPoint = UpPoint with { Y = HeightSprite / 2 };
    }

    /// <summary>The rail's slope in degrees; a mirrored block (over 12°) is brought back by 180.</summary>
    public float CalcAngle()
    {
        var d = OutputPoint - InputPoint;
        var angle = MathF.Acos(Math.Clamp(d.X / MathF.Max(d.Length(), 1e-9f), -1f, 1f)) * Angles.Rad2Deg;
        if (OutputPoint.Y < InputPoint.Y) angle = -angle;
        if (angle > 12) angle -= 180;
        return angle;
    }

    /// <summary>The authoring rule: input and output sit at the ends of <see cref="Width"/>.</summary>
    public void ApplyAutoWidth()
    {
        if (!IsAutoWidthPointSet) return;
        InputPoint = InputPoint with { X = -Width / 2 };
        OutputPoint = OutputPoint with { X = Width / 2 };
        Height = OutputPoint.Y - InputPoint.Y;
    }
}
