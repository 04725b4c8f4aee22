// The speed limiter's drawings: the round limit sign (white disc, red ring), and the three advice
// signs, each its own colour and shape of arrow so they read apart at a glance: red with a down
// arrow to slow down, blue with an up arrow to speed up, green with a tick for good.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class SpeedSignArt
{
    static readonly Color SlowRed = Color.Hex("#d8382c");
    static readonly Color FasterBlue = Color.Hex("#2f7fd8");
    static readonly Color GoodGreen = Color.Hex("#3fa34d");

    public static Sprite LimitSign() => ProceduralSprite.Draw("speed limit sign", 128, 128, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var centre = new Vector2(64, 64);
        c.FillCircle(centre + new Vector2(2, -3), 62, new Color(0, 0, 0, 0.3f));
        c.FillCircle(centre, 62, Color.Hex("#f4f1ea"));
        c.FillCircle(centre, 57, SlowRed);
        c.FillCircle(centre, 45, Color.Hex("#fbfaf6"));
    });

    public static Sprite SlowDown() => Advice("sign slow down", SlowRed, c => Arrow(c, down: true));

    public static Sprite SpeedUp() => Advice("sign speed up", FasterBlue, c => Arrow(c, down: false));

    public static Sprite Good() => Advice("sign good", GoodGreen, c =>
        c.StrokePath(new CanvasPath().MoveTo(24, 50).LineTo(42, 32).LineTo(72, 66), Color.White, 11));

    static Sprite Advice(string name, Color colour, Action<PixelCanvas> mark) => ProceduralSprite.Draw(name, 96, 96, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var centre = new Vector2(48, 48);
        c.FillCircle(centre + new Vector2(2, -3), 46, new Color(0, 0, 0, 0.3f));
        c.FillCircle(centre, 46, Color.White);
        c.FillCircle(centre, 41, Paint.Radial(new Vector2(38, 60), 56, Color.Lerp(colour, Color.White, 0.25f), colour));
        mark(c);
    });

    static void Arrow(PixelCanvas c, bool down)
    {
        var tip = down ? 18f : 78f;
        var back = down ? 52f : 44f;
        var tail = down ? 78f : 18f;
        c.FillRect(40, Math.Min(back, tail), 16, Math.Abs(tail - back), Color.White);
        c.FillPolygon(new[] { new Vector2(20, back), new Vector2(76, back), new Vector2(48, tip) }, Color.White);
    }
}
