// UI: pointer event handlers a component implements, and the data each call receives. Events go to
// the nearest object, from the one hit upwards, that has a live handler for them.
namespace Railhaul.Engine;

/// <summary>What the pointer hit: the topmost graphic under it and its object.</summary>
public readonly record struct RaycastResult(Graphic? graphic)
{
    public GameObject? gameObject => graphic?.gameObject;
    public bool isValid => graphic != null;
}

public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 delta;
    public Vector2 scrollDelta;
    public MouseButton button;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>The objects handling this press, its drag and the hover.</summary>
    public GameObject? pointerPress, pointerDrag, pointerEnter;
    public bool dragging;
    /// <summary>False once the pointer moved past the drag threshold: the press no longer counts as a click.</summary>
    public bool eligibleForClick;
    /// <summary>A press handler clears this to get drag events from the first movement (sliders).</summary>
    public bool useDragThreshold = true;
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
