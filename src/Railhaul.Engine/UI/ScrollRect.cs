// UI: a scrolling view: content larger than its viewport, moved by dragging or the mouse wheel.
namespace Railhaul.Engine;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (this element when unset) along the
/// enabled axes, by dragging or by the wheel (<see cref="ScrollSensitivity"/> canvas units a notch),
/// and keeps it clamped so the view never shows past the content's edges. The viewport clips what
/// is drawn and hit. <see cref="NormalizedPosition"/> is 0…1 per axis (0 = left/bottom, 1 = right/top).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 _dragStartPointer, _dragStartContent;
    bool _dragging;
    Vector2 _lastNormalized = new(float.NaN);
    [NotCloned] UiEvent<Vector2>? _onValueChanged;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public float ScrollSensitivity { get; set; } = 30f;

    public UiEvent<Vector2> OnValueChanged => _onValueChanged ??= new UiEvent<Vector2>();

    public RectTransform RectTransform => UiElement.RectOf(this);
    RectTransform ViewRect => Viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(NormalizedAlong(0), NormalizedAlong(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => NormalizedAlong(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => NormalizedAlong(1); set => SetNormalized(1, value); }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || Content == null) return;
        // From where the press began, so the content stays under the pointer despite the drag threshold.
        if (!ViewRect.ScreenPointToLocal(eventData.PressPosition, out _dragStartPointer)) return;
        _dragStartContent = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !ViewRect.ScreenPointToLocal(eventData.Position, out var pointer)) return;
        var target = _dragStartContent + pointer - _dragStartPointer;
        var now = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : now.X, Vertical ? target.Y : now.Y);
        MoveContent(Vector2.Zero);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var notches = eventData.ScrollDelta.Y;
        // A wheel notch away from the user shows what is above (or, in a sideways-only view, to the left).
        var delta = Vertical ? new Vector2(0, -notches) : new Vector2(notches, 0);
        MoveContent(delta * ScrollSensitivity);
    }

    Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>Moves the content by a view-local delta, then pulls it back inside the limits.</summary>
    void MoveContent(Vector2 delta)
    {
        if (Content == null) return;
        Content.AnchoredPosition += Masked(delta);
        Content.AnchoredPosition += Masked(ClampOffset());
        ReportChange();
    }

    /// <summary>Runs after each layout pass: the content may have changed size.</summary>
    internal void AfterLayout()
    {
        var view = ViewRect;
        if (view.GetComponent<RectMask2D>() == null) view.GameObject.AddComponent<RectMask2D>();
        MoveContent(Vector2.Zero);
    }

    void ReportChange()
    {
        var now = NormalizedPosition;
        if (now == _lastNormalized) return;
        var first = float.IsNaN(_lastNormalized.X);
        _lastNormalized = now;
        if (!first) OnValueChanged.Invoke(now);
    }

    /// <summary>
    /// Content and view bounds in view-local units. Content smaller than the view counts as the view's
    /// size, placed by its pivot, so a short list rests at its pivot's side (the top for a top pivot).
    /// </summary>
    (Vector2 min, Vector2 max, Vector2 viewMin, Vector2 viewMax) Bounds()
    {
        var view = ViewRect;
        var vr = view.Rect;
        var viewMin = new Vector2(vr.X, vr.Y);
        var viewMax = new Vector2(vr.XMax, vr.YMax);
        var screen = Content!.GetScreenRect();
        view.ScreenPointToLocal(new Vector2(screen.X, screen.YMax), out var a);
        view.ScreenPointToLocal(new Vector2(screen.XMax, screen.Y), out var b);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var size = max - min;
        var viewSize = viewMax - viewMin;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = Axis.Get(viewSize, axis) - Axis.Get(size, axis);
            if (excess <= 0) continue;
            var shift = excess * Axis.Get(Content.Pivot, axis);
            min = Axis.With(min, axis, Axis.Get(min, axis) - shift);
            max = Axis.With(max, axis, Axis.Get(max, axis) + excess - shift);
        }
        return (min, max, viewMin, viewMax);
    }

    Vector2 ClampOffset()
    {
        var (min, max, viewMin, viewMax) = Bounds();
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            float lo = Axis.Get(min, axis), hi = Axis.Get(max, axis);
            float viewLo = Axis.Get(viewMin, axis), viewHi = Axis.Get(viewMax, axis);
            if (lo > viewLo) offset = Axis.With(offset, axis, viewLo - lo);
            else if (hi < viewHi) offset = Axis.With(offset, axis, viewHi - hi);
        }
        return offset;
    }

    float NormalizedAlong(int axis)
    {
        if (Content == null) return 0f;
        var (min, max, viewMin, viewMax) = Bounds();
        var room = Axis.Get(max - min, axis) - Axis.Get(viewMax - viewMin, axis);
        if (room <= 0.001f) return Axis.Get(viewMin, axis) > Axis.Get(min, axis) ? 1f : 0f;
        return Math.Clamp((Axis.Get(viewMin, axis) - Axis.Get(min, axis)) / room, 0f, 1f);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var (min, max, viewMin, viewMax) = Bounds();
        var room = Axis.Get(max - min, axis) - Axis.Get(viewMax - viewMin, axis);
        var wantedMin = Axis.Get(viewMin, axis) - Math.Clamp(value, 0f, 1f) * room;
        var move = wantedMin - Axis.Get(min, axis);
        Content.AnchoredPosition = Axis.With(Content.AnchoredPosition, axis, Axis.Get(Content.AnchoredPosition, axis) + move);
        ReportChange();
    }
}
