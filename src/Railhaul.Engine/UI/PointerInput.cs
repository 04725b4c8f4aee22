// UI: turns the mouse into pointer events: enter/exit as the hovered element changes, and per button
// down, up, click (down and up on the same handler without passing the drag threshold), begin
// drag, drag and end drag, plus the wheel.
namespace Railhaul.Engine;

internal sealed class PointerInput
{
    readonly PointerEventData?[] _presses = new PointerEventData?[3];
    readonly List<GameObject> _hovered = new();
    Vector2 _lastPosition;
    bool _seen;

    /// <summary>Screen pixels the pointer must move while pressed before a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    public void Process(InputState input, UiFrame frame)
    {
        var position = input.mousePosition;
        var delta = _seen ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _seen = true;
        var hit = new RaycastResult(frame.Raycast(position));

        UpdateHover(hit.gameObject, position);
        for (var b = 0; b < _presses.Length; b++)
        {
            var button = (MouseButton)b;
            if (input.GetMouseButtonDown(button)) Press(button, position, hit);
            if (_presses[b] is { } held)
            {
                held.position = position;
                held.delta = delta;
                held.pointerCurrentRaycast = hit;
                if (input.GetMouseButton(button)) Move(held);
                else Release(b, hit);
            }
        }
        if (input.scrollDelta != 0 && hit.isValid)
        {
            var data = new PointerEventData { position = position, scrollDelta = new Vector2(0, input.scrollDelta), pointerCurrentRaycast = hit };
            UiDispatch.ExecuteHierarchy<IScrollHandler>(hit.gameObject, h => h.OnScroll(data));
        }
    }

    void UpdateHover(GameObject? target, Vector2 position)
    {
        var chain = new List<GameObject>();
        for (var t = target?.transform; t != null; t = t.parent) chain.Add(t.gameObject);
        var data = new PointerEventData { position = position, pointerEnter = target };
        foreach (var old in _hovered)
            if (!chain.Contains(old)) UiDispatch.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        foreach (var now in chain)
            if (!_hovered.Contains(now)) UiDispatch.Execute<IPointerEnterHandler>(now, h => h.OnPointerEnter(data));
        _hovered.Clear();
        _hovered.AddRange(chain);
    }

    void Press(MouseButton button, Vector2 position, RaycastResult hit)
    {
        var data = new PointerEventData
        {
            button = button, position = position, pressPosition = position, eligibleForClick = true,
            pointerCurrentRaycast = hit, pointerPressRaycast = hit,
        };
        _presses[(int)button] = data;
        if (!hit.isValid) return;
        // The press belongs to its down handler, or failing one to the click handler that would take it.
        data.pointerPress = UiDispatch.ExecuteHierarchy<IPointerDownHandler>(hit.gameObject, h => h.OnPointerDown(data))
                            ?? UiDispatch.FindHandler<IPointerClickHandler>(hit.gameObject);
        data.pointerDrag = UiDispatch.FindHandler<IDragHandler>(hit.gameObject);
    }

    void Move(PointerEventData data)
    {
        if (data.eligibleForClick && Vector2.Distance(data.position, data.pressPosition) > dragThreshold) data.eligibleForClick = false;
        if (data.pointerDrag == null) return;
        if (!data.dragging && (!data.useDragThreshold || !data.eligibleForClick) && data.delta != Vector2.Zero)
        {
            data.dragging = true;
            UiDispatch.Execute<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
        }
        if (data.dragging && data.delta != Vector2.Zero) UiDispatch.Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    void Release(int button, RaycastResult hit)
    {
        var data = _presses[button]!;
        _presses[button] = null;
        UiDispatch.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
        var clickHandler = UiDispatch.FindHandler<IPointerClickHandler>(hit.gameObject);
        if (data.eligibleForClick && clickHandler != null && clickHandler == data.pointerPress)
            UiDispatch.Execute<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(data));
        if (data.dragging) UiDispatch.Execute<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
    }
}
