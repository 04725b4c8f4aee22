// One block of generated track: where its rail enters and leaves, how steep it is, how it weighs in
// random choices and which speed limits a zone taken from it may get. The generator copies block
// templates end to end; the distance counter grows by each block's width.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public class TrackBlock : Component
{
    /// <summary>Weight of the block among the candidates of a random choice.</summary>
    public float chance { get; set; } = 100;
    public Vector3 inputPoint { get; set; }
    public Vector3 outputPoint { get; set; }
    /// <summary>A point on the rail near the middle; triggers hang there.</summary>
    public Vector3 UpPoint { get; set; }
    public Vector3 DownPoint { get; set; }
    /// <summary>Degrees: 0 flat, positive rising to the right.</summary>
    public float ascentAngle { get; set; }
    public bool isAutoWidthPointSet { get; set; } = true;
    public float PercentLayer { get; set; } = 0.995f;
    public float width { get; set; }
    public float height { get; set; }
    public float height_sprite { get; set; }
    public Sprite? sprite { get; set; }
    public float SpeedZoneStart { get; set; }
    public float SpeedZoneEnd { get; set; }
    public int priority { get; set; }
    /// <summary>Candidate limits in km/h; a negative entry is that much below the locomotive's top speed.</summary>
    public float[] speedRange { get; set; } = [];

    /// <summary>Size from the picture: the block is a share of the picture's drawn size.</summary>
    public void CalcPoint()
    {
        if (sprite == null) return;
        var scale = Transform.LocalScale;
        width = PercentLayer * sprite.Width / sprite.PixelsPerUnit * scale.X;
        height_sprite = PercentLayer * sprite.Height / sprite.PixelsPerUnit * scale.Y;
        DownPoint = DownPoint with { Y = -height_sprite / 2 };
        UpPoint = UpPoint with { Y = height_sprite / 2 };
    }

    /// <summary>The rail's slope in degrees; a mirrored block (over 12°) is brought back by 180.</summary>
    public float CalcAngle()
    {
        var d = outputPoint - inputPoint;
        var angle = MathF.Acos(Math.Clamp(d.X / MathF.Max(d.Length(), 1e-9f), -1f, 1f)) * Angles.Rad2Deg;
        if (outputPoint.Y < inputPoint.Y) angle = -angle;
        if (angle > 12) angle -= 180;
        return angle;
    }

    /// <summary>The authoring rule: input and output sit at the ends of <see cref="width"/>.</summary>
    public void ApplyAutoWidth()
    {
        if (!isAutoWidthPointSet) return;
        inputPoint = inputPoint with { X = -width / 2 };
        outputPoint = outputPoint with { X = width / 2 };
        height = outputPoint.Y - inputPoint.Y;
    }
}
