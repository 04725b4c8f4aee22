// A row of tab buttons over pages: the chosen tab's button is lit and its page shown, the others
// dimmed and hidden. Tabs that refill one shared page leave Pages empty and listen to Selected.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class TabStrip : Component
{
    public Button[] Buttons { get; set; } = [];
    public GameObject?[] Pages { get; set; } = [];
    public Color OnColor { get; set; } = Color.White;
    public Color OffColor { get; set; } = new(0.55f, 0.55f, 0.6f, 1);

    public int Current { get; private set; }

    public event Action<int>? Selected;

    public void Select(int tab)
    {
        Current = Math.Clamp(tab, 0, Math.Max(0, Buttons.Length - 1));
        for (var i = 0; i < Buttons.Length; i++)
            if (Buttons[i].TargetGraphic is { } look) look.Color = i == Current ? OnColor : OffColor;
        for (var i = 0; i < Pages.Length; i++) Pages[i]?.SetActive(i == Current);
        Selected?.Invoke(Current);
    }
}
