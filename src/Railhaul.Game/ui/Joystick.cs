// An on-screen stick (it steers the loading crane): the knob follows the pointer within a radius,
// the shaft segments follow it part of the way, and the offset is reported as a vector in −1 … 1.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Canvas? canvas { get; set; }
    public RectTransform[] Arms { get; set; } = Array.Empty<RectTransform>();
    public RectTransform? button { get; set; }
    public JoystickType type { get; set; }
    public float maxRadius { get; set; } = 60;
    public event Action<Vector2>? OnMoveVector2;
    public event Action<float>? OnMoveDeltaAbs;
    public event Action? OnPointDown;
    public event Action? OnPointUp;
    public Vector2 startPositionTouch { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 result { get; set; }
    public Vector2 newPos { get; set; }
    public float dist { get; set; }
    public float angle { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        startPositionTouch = PanelPointer.Position(eventData);
        OnPointDown?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var knobAt = button?.anchoredPosition ?? Vector2.Zero;
        MoveTo(knobAt - (startPositionTouch - PanelPointer.Position(eventData)) / PanelPointer.ScaleOf(canvas));
        // The next drag measures from where the knob now is, so a knob held at the rim follows the pointer back at once.
        startPositionTouch = button != null ? KnobOnScreen(button) : PanelPointer.Position(eventData);
    }

    static Vector2 KnobOnScreen(RectTransform knob)
    {
        var centre = knob.GetScreenRect().Center;
        return new Vector2(centre.X, -centre.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        OnMoveVector2?.Invoke(Vector2.Zero);
        OnMoveDeltaAbs?.Invoke(0);
        result = Vector2.Zero;
        newPos = Vector2.Zero;
        if (button != null) button.anchoredPosition = Vector2.Zero;
        foreach (var arm in Arms)
        {
            if (arm == null) continue;
            arm.anchoredPosition = Vector2.Zero;
            arm.LocalEulerZ = 0;
        }
        OnPointUp?.Invoke();
    }

    /// <summary>Puts the knob at <paramref name="position"/> (canvas units from the centre), kept on its axes and inside the radius.</summary>
    public void MoveTo(Vector2 position)
    {
        newPos = type switch
        {
            JoystickType.Horizontal => new Vector2(position.X, 0),
            JoystickType.Vertical => new Vector2(0, position.Y),
            _ => position,
        };
        var length = newPos.Length();
        if (!float.IsFinite(length)) { newPos = Vector2.Zero; length = 0; }
        if (length >= maxRadius && length > 0) newPos *= maxRadius / length;
        dist = MathF.Min(newPos.Length(), maxRadius);
        var direction = dist > 0 ? Vector2.Normalize(newPos) : Vector2.Zero;
        for (var i = 0; i < Arms.Length; i++)
            if (Arms[i] != null) Arms[i].anchoredPosition = direction * dist / (2 + 2 * i);
        angle = dist > 0 ? MathF.Atan2(-newPos.X, newPos.Y) * Angles.Rad2Deg : 0;
        if (Arms.Length > 0 && Arms[0] != null) Arms[0].LocalEulerZ = angle;
        if (button != null) button.anchoredPosition = newPos;
        result = new Vector2(
            GameMath.Remap(-maxRadius, maxRadius, -1, 1, newPos.X),
            GameMath.Remap(-maxRadius, maxRadius, -1, 1, newPos.Y));
        OnMoveVector2?.Invoke(result);
        OnMoveDeltaAbs?.Invoke(result.X * result.X + result.Y * result.Y);
    }
}
