// UI: keyboard focus: Tab and Shift+Tab step through the selectables a pointer could use, in drawing
// order; Enter or Space activates the focused one; arrows adjust it where that means something.
namespace Railhaul.Engine;

internal sealed class KeyboardFocus
{
    public Selectable? focused { get; private set; }
    /// <summary>Focus came from the keyboard, so the outline is shown (a mouse user sees none).</summary>
    public bool visible { get; private set; }

    public void Set(Selectable? selectable, bool showOutline)
    {
        focused = selectable;
        visible = selectable != null && showOutline;
    }

    public void Process(InputState input, UiFrame frame)
    {
        if (focused != null && (!focused.isActiveAndEnabled || !focused.IsInteractable())) Set(null, false);
        // Pressing a mouse button anywhere takes keyboard focus away, so Space does not repeat a click.
        if (input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right)) Set(null, false);

        if (input.GetKeyDown(Key.Tab))
        {
            var backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            var candidates = Candidates(frame);
            if (candidates.Count > 0)
            {
                var at = focused == null ? -1 : candidates.IndexOf(focused);
                var next = at < 0 ? (backwards ? candidates.Count - 1 : 0) : (at + (backwards ? -1 : 1) + candidates.Count) % candidates.Count;
                Set(candidates[next], true);
            }
            return;
        }
        if (focused == null) return;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) focused.OnSubmit();
        else if (input.GetKeyDown(Key.Left)) focused.OnArrow(new Vector2(-1, 0));
        else if (input.GetKeyDown(Key.Right)) focused.OnArrow(new Vector2(1, 0));
        else if (input.GetKeyDown(Key.Up)) focused.OnArrow(new Vector2(0, 1));
        else if (input.GetKeyDown(Key.Down)) focused.OnArrow(new Vector2(0, -1));
    }

    static List<Selectable> Candidates(UiFrame frame)
    {
        var list = new List<Selectable>();
        foreach (var node in frame.nodes)
        {
            if (!node.interactable || !node.blocksRaycasts || node.alpha <= 0) continue;
            foreach (var c in node.rect.gameObject.components)
                if (c is Selectable { isActiveAndEnabled: true } s && s.IsInteractable()) list.Add(s);
        }
        return list;
    }
}
