// The locomotive's automatic moves used at stations and by the tow train: braking to rest at a mark,
// waiting for a stop, driving up to a point or away, and a call once the train has run a distance.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public sealed class AutoMoves(TrainController train)
{
    SequenceHandle? _goToPosition, _waitForStop, _decelerateStop, _watchDistance;
    // A stop that must not be cut short by another stop request until it is done.
    bool _binding;

    /// <summary>A station's halt holds the train: other stop requests are refused until it is done.</summary>
    public bool HoldsBindingStop => _binding;

    public void StopInPosition(float posX, Action? callback, bool binding)
    {
        if (_binding) return;
        _binding = binding;
        train.Neutral();
        train.SetTargetSpeed(0);
        train.autoPilot = true;
        train.wheels.SetFriction(0, 0);
        if (!binding) StopAll();
        _decelerateStop = train.StartCoroutine(DecelerateStop(posX, callback));
    }

    IEnumerator<object?> DecelerateStop(float posX, Action? callback)
    {
        while (train.engine.CurrentSpeed > 1)
        {
            var d = posX - train.PositionX;
            if (d < 1) train.Break(5, true);
            float a;
            if ((train.Train_rb?.Velocity.X ?? 0) < 0)
            {
                HaltAll();
                a = 0;
            }
            else a = StopForce(posX) * train.stopForceScale;
            train.addVelocity = new Vector3(-a, 0, 0);
            yield return WaitForFixedUpdate.Instance;
        }
        train.addVelocity = Vector3.Zero;
        // The automatic brake: the driver's one is ignored under autopilot, which would leave the
        // train rolling on past its mark.
        train.AutoBreak(1, true);
        _binding = false;
        callback?.Invoke();
    }

    /// <summary>The force that brings the train from its speed to rest at posX (at least 0.1 units ahead).</summary>
    public float StopForce(float posX)
    {
        var d = Math.Max(posX - train.PositionX, 0.1f);
        var m = train.MovingMass;
        var v = train.engine.CurrentSpeed;
        return v * v / (2 * d) * m * 140;
    }

    void HaltAll()
    {
        if (train.Train_rb != null) train.Train_rb.Velocity = Vector2.Zero;
        if (train.Train_rb2 != null) train.Train_rb2.Velocity = Vector2.Zero;
        foreach (var car in train.TrainCars)
            if (car.Body != null) car.Body.Velocity = Vector2.Zero;
    }

    public void StopToCallBack(Action? callback)
    {
        if (_binding) return;
        StopAll();
        _waitForStop = train.StartCoroutine(WaitForStop(callback));
    }

    IEnumerator<object?> WaitForStop(Action? callback)
    {
        while (train.engine.CurrentSpeed >= 1) yield return WaitForFixedUpdate.Instance;
        _binding = false;
        callback?.Invoke();
    }

    /// <summary>Drives the left connector onto <paramref name="target"/>, or away for five seconds without one.</summary>
    public void Drive(Transform? target, Action? callback)
    {
        train.StopCoroutine(_goToPosition);
        _goToPosition = train.StartCoroutine(AutoDrive(target, target == null, callback));
    }

    IEnumerator<object?> AutoDrive(Transform? target, bool turbo, Action? callback)
    {
        while (true)
        {
            var connector = train.Connector_left?.Position.X ?? train.PositionX;
            var offset = target != null ? target.Position.X - connector : 500;
            var a = MathF.Abs(offset);
            if (a > 1)
            {
                // The throttle first: the motors take the target speed they are given now, and
                // driving away sets them only once.
                train.SetTargetSpeed(Remap(0, 5, 0.1f, 1, a));
                if (offset < 0) train.wheels.ReverseAccelerate();
                else train.wheels.Accelerate();
            }
            else if (!turbo)
            {
                if (a < 0.01f)
                {
                    train.SetTargetSpeed(0);
                    train.AutoBreak(1, true);
                    break;
                }
                if (offset < 0)
                {
                    train.SetTargetSpeed(0.1f);
                    train.wheels.ReverseAccelerate();
                }
                else
                {
                    train.SetTargetSpeed(0.01f);
                    train.Accelerate();
                }
            }
            if (target == null)
            {
                yield return new WaitForSeconds(5);
                break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
        train.SetTargetSpeed(0);
        callback?.Invoke();
    }

    public void CallbackForDist(float dist, Action? callback)
    {
        train.StopCoroutine(_watchDistance);
        _watchDistance = train.StartCoroutine(WatchDistance(train.PositionX + dist, callback));
    }

    IEnumerator<object?> WatchDistance(float x, Action? callback)
    {
        while (train.PositionX <= x) yield return new WaitForSeconds(0.1f);
        callback?.Invoke();
    }

    /// <summary>Ends the drive and the stops under way; a distance watch runs on.</summary>
    public void StopAll()
    {
        train.StopCoroutine(_goToPosition);
        train.StopCoroutine(_waitForStop);
        train.StopCoroutine(_decelerateStop);
    }
}
