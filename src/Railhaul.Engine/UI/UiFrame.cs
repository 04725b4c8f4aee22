// UI: one frame's view of the shown interface: every element of the enabled canvases in drawing
// order, with where it is on screen, the group values it inherits and the clip it is drawn in.
// Hit tests walk it backwards (topmost first); drawing walks it forwards. A nested canvas that
// overrides sorting is a layer of its own, placed among the root canvases by its order.
namespace Railhaul.Engine;

internal readonly record struct UiNode(
    RectTransform Rect, RectTransform.Placement Placement, float Alpha, bool Interactable, bool BlocksRaycasts, RectF? Clip)
{
    public RectF ScreenBounds => Rect.ScreenBounds(Placement);

    /// <summary>Whether a point is on this element and inside its clip.</summary>
    public bool Hits(Vector2 screen) => (Clip is not { } c || c.Contains(screen)) && Rect.Contains(Placement, screen);
}

internal sealed class UiFrame
{
    /// <summary>A canvas drawn in its own place: where its walk starts, and its nodes once walked.</summary>
    record struct Layer(Canvas Canvas, UiNode Start, int First, int Count);

    // Reused each rebuild: the layers found, and their nodes in the order they were walked.
    readonly List<Layer> _layers = new();
    readonly List<UiNode> _walked = new();

    public List<UiNode> Nodes { get; } = new();

    /// <summary>Builds the frame afresh from the root canvases, in the node list it has.</summary>
    public void Rebuild(List<Canvas> roots)
    {
        _layers.Clear();
        _walked.Clear();
        foreach (var canvas in roots)
        {
            var rt = UiElement.RectOf(canvas);
            _layers.Add(new Layer(canvas, new UiNode(rt, rt.Resolve(), 1f, true, true, null), 0, 0));
        }
        // Walking a layer may find nested ones, which are walked after it.
        for (var i = 0; i < _layers.Count; i++)
        {
            var first = _walked.Count;
            var start = _layers[i].Start;
            Visit(start.Rect, start.Placement, start.Alpha, start.Interactable, start.BlocksRaycasts, start.Clip);
            _layers[i] = _layers[i] with { First = first, Count = _walked.Count - first };
        }
        _layers.Sort(static (a, b) => a.Canvas.SortingOrder != b.Canvas.SortingOrder
            ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder)
            : a.Canvas.EnabledSerial.CompareTo(b.Canvas.EnabledSerial));
        Nodes.Clear();
        foreach (var layer in _layers)
            for (var n = layer.First; n < layer.First + layer.Count; n++) Nodes.Add(_walked[n]);
    }

    /// <summary>What the walk asks of an element, found in one pass over its components (GetComponent would scan once per type).</summary>
    readonly record struct Parts(RectTransform? Rect, Canvas? Canvas, CanvasGroup? Group, RectMask2D? Mask)
    {
        public static Parts Of(GameObject go)
        {
            RectTransform? rect = null;
            Canvas? canvas = null;
            CanvasGroup? group = null;
            RectMask2D? mask = null;
            foreach (var c in go.ComponentsUnsafe)
            {
                if (c.IsDestroyed) continue;
                switch (c)
                {
                    case RectTransform r: rect ??= r; break;
                    case Canvas v: canvas ??= v; break;
                    case CanvasGroup g: group ??= g; break;
                    case RectMask2D m: mask ??= m; break;
                }
            }
            return new Parts(rect, canvas, group, mask);
        }
    }

    void Visit(RectTransform rt, RectTransform.Placement placement, float alpha, bool interactable, bool blocks, RectF? clip) =>
        Visit(rt, Parts.Of(rt.GameObject), placement, alpha, interactable, blocks, clip);

    void Visit(RectTransform rt, Parts parts, RectTransform.Placement placement, float alpha, bool interactable, bool blocks, RectF? clip)
    {
        if (parts.Canvas is { Enabled: false }) return;
        if (parts.Group is { Enabled: true } group)
        {
            if (group.IgnoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        var node = new UiNode(rt, placement, alpha, interactable, blocks, clip);
        _walked.Add(node);
        if (parts.Mask is { Enabled: true })
            clip = clip is { } outer ? Intersect(outer, node.ScreenBounds) : node.ScreenBounds;
        foreach (var child in rt.GameObject.Transform.ChildrenUnsafe)
        {
            var childGo = child.GameObject;
            if (!childGo.ActiveSelf) continue;
            var childParts = Parts.Of(childGo);
            if (childParts.Rect is not { } childRect) continue;
            var childPlacement = childRect.PlaceIn(placement, rt.Pivot);
            if (childParts.Canvas is { Enabled: true, OverrideSorting: true } nested)
                _layers.Add(new Layer(nested, new UiNode(childRect, childPlacement, alpha, interactable, blocks, clip), 0, 0));
            else Visit(childRect, childParts, childPlacement, alpha, interactable, blocks, clip);
        }
    }

    /// <summary>The topmost graphic the pointer can hit at a screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = Nodes.Count - 1; i >= 0; i--)
        {
            var node = Nodes[i];
            if (!node.BlocksRaycasts || !node.Hits(screen)) continue;
            foreach (var c in node.Rect.GameObject.ComponentsUnsafe)
                if (c is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g) return g;
        }
        return null;
    }

    public UiNode? NodeOf(GameObject go)
    {
        foreach (var node in Nodes) if (node.Rect.GameObject == go) return node;
        return null;
    }

    static RectF Intersect(RectF a, RectF b)
    {
        var x = Math.Max(a.X, b.X); var y = Math.Max(a.Y, b.Y);
        var w = Math.Max(0, Math.Min(a.XMax, b.XMax) - x); var h = Math.Max(0, Math.Min(a.YMax, b.YMax) - y);
        return new RectF(x, y, w, h);
    }
}
