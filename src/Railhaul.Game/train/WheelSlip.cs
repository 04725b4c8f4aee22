// How fast the locomotive's wheels slide on the rail: the largest gap between a wheel's rim speed
// and the speed of the body it carries, in m/s. Zero while every wheel rolls.
namespace Railhaul.Game.Train;

public static class WheelSlip
{
    public static float Of(TrainController train)
    {
        var body = train.Train_rb;
        if (body == null) return 0;
        var ground = body.Velocity.X;
        var worst = 0f;
        foreach (var wheel in train.wheels.wheels)
        {
            if (wheel.Body == null || wheel.collider2D == null) continue;
            // A negative spin rolls towards +x.
            var rim = -wheel.Body.AngularVelocity * MathF.PI / 180f * wheel.collider2D.Radius * wheel.Body.Transform.LossyScale.X;
            worst = Math.Max(worst, MathF.Abs(rim - ground));
        }
        return worst;
    }
}
