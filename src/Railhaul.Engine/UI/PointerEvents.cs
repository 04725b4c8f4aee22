// UI: pointer event handlers a component implements, and the data each call receives. Events go to
// the nearest object, from the one hit upwards, that has a live handler for them.
namespace Railhaul.Engine;

/// <summary>What the pointer hit: the topmost graphic under it and its object.</summary>
public readonly record struct RaycastResult(Graphic? Graphic)
{
    public GameObject? GameObject => Graphic?.GameObject;
    public bool IsValid => Graphic != null;
}

public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public MouseButton Button { get; set; }
    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }
    /// <summary>The objects handling this press, its drag and the hover.</summary>
    public GameObject? PointerPress { get; set; }
    public GameObject? PointerDrag { get; set; }
    public GameObject? PointerEnter { get; set; }
    public bool Dragging { get; set; }
    /// <summary>False once the pointer moved past the drag threshold: the press no longer counts as a click.</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>A press handler clears this to get drag events from the first movement (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
