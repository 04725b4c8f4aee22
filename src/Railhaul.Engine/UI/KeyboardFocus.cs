// UI: keyboard focus: Tab and Shift+Tab step through the selectables a pointer could use, in drawing
// order; Enter or Space activates the focused one; arrows adjust it where that means something.
namespace Railhaul.Engine;

internal sealed class KeyboardFocus
{
    public Selectable? Focused { get; private set; }
    /// <summary>Focus came from the keyboard, so the outline is shown (a mouse user sees none).</summary>
    public bool Visible { get; private set; }

    public void Set(Selectable? selectable, bool showOutline)
    {
        Focused = selectable;
        Visible = selectable != null && showOutline;
    }

    public void Process(InputState input, UiFrame frame)
    {
        if (Focused != null && (!Focused.IsActiveAndEnabled || !Focused.IsInteractable())) Set(null, false);
        // Pressing a mouse button anywhere takes keyboard focus away, so Space does not repeat a click.
        if (input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right)) Set(null, false);

        if (input.GetKeyDown(Key.Tab))
        {
            var backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            var candidates = Candidates(frame);
            if (candidates.Count > 0)
            {
                var at = Focused == null ? -1 : candidates.IndexOf(Focused);
                var next = at < 0 ? (backwards ? candidates.Count - 1 : 0) : (at + (backwards ? -1 : 1) + candidates.Count) % candidates.Count;
                Set(candidates[next], true);
            }
            return;
        }
        if (Focused == null) return;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Focused.OnSubmit();
        else if (input.GetKeyDown(Key.Left)) Focused.OnArrow(new Vector2(-1, 0));
        else if (input.GetKeyDown(Key.Right)) Focused.OnArrow(new Vector2(1, 0));
        else if (input.GetKeyDown(Key.Up)) Focused.OnArrow(new Vector2(0, 1));
        else if (input.GetKeyDown(Key.Down)) Focused.OnArrow(new Vector2(0, -1));
    }

    static List<Selectable> Candidates(UiFrame frame)
    {
        var list = new List<Selectable>();
        foreach (var node in frame.Nodes)
        {
            if (!node.Interactable || !node.BlocksRaycasts || node.Alpha <= 0) continue;
            foreach (var c in node.Rect.GameObject.Components)
                if (c is Selectable { IsActiveAndEnabled: true } s && s.IsInteractable()) list.Add(s);
        }
        return list;
    }
}
