// The power lever: a handle swung about its pivot by dragging it round, so the handle follows the
// pointer's turn wherever it was grabbed. One side of its rest angle is traction 0 … 1, the other
// braking 0 … 1 (sent as 0 … −1); released near rest it snaps back, and with its spring it returns there.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class ForceSlider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public event Action<float>? ChangeForce;
    public RectTransform? Arrow { get; set; }
    public float MinAngle { get; set; }
    public float MaxAngle { get; set; }
    public bool ReturnZeroPosition { get; set; } = true;
    public float AngleMagnitic { get; set; } = 3;
    /// <summary>The pointer's angle from the handle where it took hold, degrees.</summary>
    public float GrabAngle { get; set; }
    public float StartAngle { get; set; }
    public float Rpm { get; set; }
    public float Speed { get; set; }
    public float Factor { get; set; }
    public float CurrentValue { get; set; }

    /// <summary>The rest angle is wherever the handle stands now.</summary>
    public void Init()
    {
        StartAngle = HandleAngle;
        Factor = MaxAngle != 0 ? MathF.Abs(MinAngle / MaxAngle) : 0;
    }

    float HandleAngle
    {
        get => Arrow == null ? StartAngle : PanelPointer.Normalized(Arrow.LocalEulerZ);
        set { if (Arrow != null) Arrow.LocalEulerZ = value; }
    }

    public void SetRpm(float value) => Rpm = value;
    public void SetSpeed(float value) => Speed = value * 3.6f;

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        GrabAngle = PointerAngle(eventData.Position) ?? 0;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (PointerAngle(eventData.Position) is { } now) TurnTo(HandleAngle + Angles.DeltaAngle(GrabAngle, now));
    }

    /// <summary>
    /// The pointer's angle from the handle's direction round its pivot; none right over the pivot,
    /// where the angle would jump with every pixel.
    /// </summary>
    float? PointerAngle(Vector2 screen)
    {
        const float steadyRadius = 6;
        if (Arrow == null || !Arrow.ScreenPointToLocal(screen, out var local) || local.Length() < steadyRadius) return null;
        return MathF.Atan2(local.Y, local.X) * Angles.Rad2Deg;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Turns the handle (clamped to its range) and sends the value that angle stands for.</summary>
    public void TurnTo(float angle)
    {
        angle = Math.Clamp(angle, StartAngle + MinAngle, StartAngle + MaxAngle);
        HandleAngle = angle;
        CurrentValue = ValueAt(angle);
        ChangeForce?.Invoke(CurrentValue);
    }

    /// <summary>Lets go of the handle: back to rest when it springs, and a snap to rest when close.</summary>
    public void Release()
    {
        if (ReturnZeroPosition)
        {
            HandleAngle = StartAngle;
            CurrentValue = 0;
            ChangeForce?.Invoke(0);
        }
        var angle = Math.Clamp(HandleAngle, StartAngle + MinAngle, StartAngle + MaxAngle);
        if (MathF.Abs(angle - StartAngle) <= AngleMagnitic)
        {
            HandleAngle = StartAngle;
            CurrentValue = 0;
            ChangeForce?.Invoke(0);
        }
    }

    float ValueAt(float angle) => angle > StartAngle
        ? GameMath.Remap(StartAngle, StartAngle + MaxAngle, 0, -1, angle)
        : GameMath.Remap(StartAngle + MinAngle, StartAngle, 1, 0, angle);

    /// <summary>The angle that stands for <paramref name="value"/> (−1 full brake … 1 full traction).</summary>
    public float AngleFor(float value) => value >= 0
        ? StartAngle + MinAngle * Math.Clamp(value, 0, 1)
        : StartAngle + MaxAngle * Math.Clamp(-value, 0, 1);

    public void SetForce0()
    {
        HandleAngle = StartAngle;
        CurrentValue = 0;
        ChangeForce?.Invoke(0);
    }

    /// <summary>Full traction; the panel's geometry puts the absolute angle <see cref="MaxAngle"/> at the traction end.</summary>
    public void SetForce1()
    {
        HandleAngle = MaxAngle;
        CurrentValue = 1;
        ChangeForce?.Invoke(1);
    }

    public void SetCurrentAgain() => ChangeForce?.Invoke(CurrentValue);
}
