// UI: one frame's view of the shown interface: every element of the enabled canvases in drawing
// order, with where it is on screen, the group values it inherits and the clip it is drawn in.
// Hit tests walk it backwards (topmost first); drawing walks it forwards.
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
    public List<UiNode> Nodes { get; } = new();

    /// <summary>Builds the frame afresh from root canvases already sorted by drawing order, in the node list it has.</summary>
    public void Rebuild(List<Canvas> canvases)
    {
        Nodes.Clear();
        foreach (var canvas in canvases)
        {
            var rt = UiElement.RectOf(canvas);
            Visit(rt, rt.Resolve(), 1f, true, true, null);
        }
    }

    void Visit(RectTransform rt, RectTransform.Placement placement, float alpha, bool interactable, bool blocks, RectF? clip)
    {
        var go = rt.GameObject;
        if (go.GetComponent<Canvas>() is { Enabled: false }) return;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            if (group.IgnoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        var node = new UiNode(rt, placement, alpha, interactable, blocks, clip);
        Nodes.Add(node);
        if (go.GetComponent<RectMask2D>() is { Enabled: true })
            clip = clip is { } outer ? Intersect(outer, node.ScreenBounds) : node.ScreenBounds;
        foreach (var child in go.Transform.Children)
        {
            var childGo = child.GameObject;
            if (!childGo.ActiveSelf || childGo.GetComponent<RectTransform>() is not { } childRect) continue;
            Visit(childRect, childRect.PlaceIn(placement, rt.Pivot), alpha, interactable, blocks, clip);
        }
    }

    /// <summary>The topmost graphic the pointer can hit at a screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = Nodes.Count - 1; i >= 0; i--)
        {
            var node = Nodes[i];
            if (!node.BlocksRaycasts || !node.Hits(screen)) continue;
            foreach (var c in node.Rect.GameObject.Components)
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
