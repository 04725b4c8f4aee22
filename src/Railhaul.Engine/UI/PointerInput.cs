// UI: turns the mouse into pointer events: enter/exit as the hovered element changes, and per button
// down, up, click (down and up on the same handler without passing the drag threshold), begin
// drag, drag and end drag, plus the wheel.
namespace Railhaul.Engine;

/// <summary>
/// Turns one mouse state per call into calls on UI handlers. Process raycasts once and uses that
/// hit throughout: first for hover changes, then for each button, then for the wheel. Press creates
/// a PointerEventData that stays in its button's slot until Release, and Move updates it in
/// between. Handlers of one press share that object, so a flag one of them changes still holds in
/// later calls.
/// </summary>
internal sealed class PointerInput
{
    /// <summary>
    /// Indexed by the MouseButton value; a slot is non-null only while that button's press is in
    /// progress.
    /// </summary>
    readonly PointerEventData?[] _presses = new PointerEventData?[3];
    readonly List<GameObject> _hovered = new();
    Vector2 _lastPosition;
    /// <summary>
    /// False until the first call, whose delta is then zero instead of a jump from the default
    /// position.
    /// </summary>
    bool _seen;

    /// <summary>Screen pixels the pointer must move while pressed before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public void Process(InputState input, UiFrame frame)
    {
        var position = input.MousePosition;
        var delta = _seen ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _seen = true;
        var hit = new RaycastResult(frame.Raycast(position));

        UpdateHover(hit.GameObject, position);
        for (var b = 0; b < _presses.Length; b++)
        {
            var button = (MouseButton)b;
            // Runs before the held check, so a new press is moved or released in the same call; a
            // button already up again gets both its down and its up.
            if (input.GetMouseButtonDown(button)) Press(button, position, hit);
            if (_presses[b] is { } held)
            {
                held.Position = position;
                held.Delta = delta;
                held.PointerCurrentRaycast = hit;
                if (input.GetMouseButton(button)) Move(held);
                else Release(b, hit);
            }
        }
        if (input.ScrollDelta != 0 && hit.IsValid)
        {
            var data = new PointerEventData { Position = position, ScrollDelta = new Vector2(0, input.ScrollDelta), PointerCurrentRaycast = hit };
            UiDispatch.ExecuteHierarchy<IScrollHandler>(hit.GameObject, h => h.OnScroll(data));
        }
    }

    void UpdateHover(GameObject? target, Vector2 position)
    {
        var chain = new List<GameObject>();
        // Ancestors count as hovered too. Moving between two siblings exits one and enters the
        // other, while their shared parent hears nothing; a null target leaves the chain empty, so
        // all exit.
        for (var t = target?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        var data = new PointerEventData { Position = position, PointerEnter = target };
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
            Button = button,
            Position = position,
            PressPosition = position,
            EligibleForClick = true,
            PointerCurrentRaycast = hit,
            PointerPressRaycast = hit,
        };
        _presses[(int)button] = data;
        // With nothing hit, PointerPress and PointerDrag stay null, so neither a drag nor a click
        // can follow.
        if (!hit.IsValid) return;
        // The press belongs to its down handler, or failing one to the click handler that would take it.
        data.PointerPress = UiDispatch.ExecuteHierarchy<IPointerDownHandler>(hit.GameObject, h => h.OnPointerDown(data))
                            ?? UiDispatch.FindHandler<IPointerClickHandler>(hit.GameObject);
        // Looked up separately from the press, so pressing a clickable child can still drag a
        // ScrollRect above it.
        data.PointerDrag = UiDispatch.FindHandler<IDragHandler>(hit.GameObject);
    }

    void Move(PointerEventData data)
    {
        // Never set back to true here: with a threshold of 10, moving 11 pixels away and returning
        // is no longer a click.
        if (data.EligibleForClick && Vector2.Distance(data.Position, data.PressPosition) > DragThreshold) data.EligibleForClick = false;
        if (data.PointerDrag == null) return;
        if (!data.Dragging && (!data.UseDragThreshold || !data.EligibleForClick) && data.Delta != Vector2.Zero)
        {
            data.Dragging = true;
            UiDispatch.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
        }
        if (data.Dragging && data.Delta != Vector2.Zero) UiDispatch.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    void Release(int button, RaycastResult hit)
    {
        var data = _presses[button]!;
        _presses[button] = null;
        UiDispatch.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        var clickHandler = UiDispatch.FindHandler<IPointerClickHandler>(hit.GameObject);
        // The click handler found under the pointer now must be the object that took the press, so
        // releasing over another one clicks nothing.
        if (data.EligibleForClick && clickHandler != null && clickHandler == data.PointerPress)
            UiDispatch.Execute<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(data));
        if (data.Dragging) UiDispatch.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
    }
}
