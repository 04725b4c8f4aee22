// An on-screen stick (it steers the loading crane): the knob follows the pointer within a radius,
// the shaft segments follow it part of the way, and the offset is reported as a vector in −1 … 1.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Canvas? Canvas { get; set; }
    public RectTransform[] Arms { get; set; } = Array.Empty<RectTransform>();
    public RectTransform? Button { get; set; }
    public JoystickType Type { get; set; }
    public float MaxRadius { get; set; } = 60;
    public event Action<Vector2>? OnMoveVector2;
    public event Action<float>? OnMoveDeltaAbs;
    public event Action? OnPointDown;
    public event Action? OnPointUp;
    public Vector2 StartPositionTouch { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 Result { get; set; }
    public Vector2 NewPos { get; set; }
    public float Dist { get; set; }
    public float Angle { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        StartPositionTouch = PanelPointer.Position(eventData);
        OnPointDown?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var knobAt = Button?.AnchoredPosition ?? Vector2.Zero;
        MoveTo(knobAt - (StartPositionTouch - PanelPointer.Position(eventData)) / PanelPointer.ScaleOf(Canvas));
        // The next drag measures from where the knob now is, so a knob held at the rim follows the pointer back at once.
        StartPositionTouch = Button != null ? KnobOnScreen(Button) : PanelPointer.Position(eventData);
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
        Result = Vector2.Zero;
        NewPos = Vector2.Zero;
        if (Button != null) Button.AnchoredPosition = Vector2.Zero;
        foreach (var arm in Arms)
        {
            if (arm == null) continue;
            arm.AnchoredPosition = Vector2.Zero;
            arm.LocalEulerZ = 0;
        }
        OnPointUp?.Invoke();
    }

    /// <summary>Puts the knob at <paramref name="position"/> (canvas units from the centre), kept on its axes and inside the radius.</summary>
    public void MoveTo(Vector2 position)
    {
        NewPos = Type switch
        {
            JoystickType.Horizontal => new Vector2(position.X, 0),
            JoystickType.Vertical => new Vector2(0, position.Y),
            _ => position,
        };
        var length = NewPos.Length();
        if (!float.IsFinite(length)) { NewPos = Vector2.Zero; length = 0; }
        if (length >= MaxRadius && length > 0) NewPos *= MaxRadius / length;
        Dist = MathF.Min(NewPos.Length(), MaxRadius);
        var direction = Dist > 0 ? Vector2.Normalize(NewPos) : Vector2.Zero;
        for (var i = 0; i < Arms.Length; i++)
            if (Arms[i] != null) Arms[i].AnchoredPosition = direction * Dist / (2 + 2 * i);
        Angle = Dist > 0 ? MathF.Atan2(-NewPos.X, NewPos.Y) * Angles.Rad2Deg : 0;
        if (Arms.Length > 0 && Arms[0] != null) Arms[0].LocalEulerZ = Angle;
        if (Button != null) Button.AnchoredPosition = NewPos;
        Result = new Vector2(
            GameMath.Remap(-MaxRadius, MaxRadius, -1, 1, NewPos.X),
            GameMath.Remap(-MaxRadius, MaxRadius, -1, 1, NewPos.Y));
        OnMoveVector2?.Invoke(Result);
        OnMoveDeltaAbs?.Invoke(Result.X * Result.X + Result.Y * Result.Y);
    }
}
