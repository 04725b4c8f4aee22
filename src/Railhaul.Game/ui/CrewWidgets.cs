// The crew's pieces that the depot and the trip share, placed from the parent's top left like the
// garage's widgets: a crew member's bar and the list of a member's perks.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

/// <summary>
/// Assembles the crew's widgets as game objects and returns the components that drive them, with
/// their labels, images and rows already assigned. Member and PerkList are the entry points, and
/// PerkList calls Row for each line. Texts start empty and no perk icon is set here, so a caller
/// must still give the components their data, as CrewPopup does through Member.Type and Perks.Show.
/// Sizes follow from the width and height passed in, which lets one builder serve both a small bar
/// and a large card.
/// </summary>
public static class CrewWidgets
{
    /// <summary>A pressable bar of <paramref name="width"/> × <paramref name="height"/>: portrait on the left, name, progress bar and percent.</summary>
    public static (CrewBar bar, Button button) Member(string name, GameObject parent, float x, float y, int width, int height, CrewType type, CrewPortraits portraits)
    {
        // The bar relies on Frame leaving an Image on the object it returns, because the button
        // takes that Image as its target graphic below.
        var go = Frame(name, parent, x, y, width, height);
        var bar = go.AddComponent<CrewBar>();
        bar.Type = type;
        bar.Portraits = portraits;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = go.GetComponent<Image>();
        go.AddComponent<ClickSound>();
        // The portrait is a square with 4 units of margin, and the texts start 8 units after it. A
        // bar 56 high gets a portrait of 48 and texts from x = 60.
        var side = height - 8;
        bar.Portrait = At($"{name} portrait", go, 4, 4, side, side).AddComponent<Image>();
        bar.Portrait.PreserveAspect = true;
        // The portrait lets the pointer through, so a press on it counts as a press on the bar.
        bar.Portrait.RaycastTarget = false;
        var left = side + 12;
        var textSize = Math.Clamp(height * 0.32f, 16, 26);
        bar.Title = Label($"{name} name", go, left, 4, width - left - 8, height * 0.45f, "", textSize, Palette.Brass);
        // The progress bar ends 70 units before the right edge and the percent starts 66 before
        // it, so the two never touch. At a width of 204 the bar runs from 60 to 134 and the
        // percent from 138 to 198.
        bar.Bar = GarageWidgets.Bar($"{name} progress", go, left, height * 0.55f, width - left - 70, height * 0.3f, Palette.Brass);
        bar.Percent = Label($"{name} percent", go, width - 66, height * 0.5f, 60, height * 0.4f, "", textSize * 0.85f, Palette.Ink, TextAnchor.MiddleRight);
        return (bar, button);
    }

    /// <summary>A list of <paramref name="rows"/> perk rows, each <paramref name="rowHeight"/> high.</summary>
    public static PerkList PerkList(string name, GameObject parent, float x, float y, int width, int rowHeight, int rows)
    {
        var go = At(name, parent, x, y, width, rowHeight * rows);
        var list = go.AddComponent<PerkList>();
        // Each row is 6 units lower than its step, which leaves the gap between rows: a step of 66
        // gives rows 60 high at 0, 66, 132 and so on. ToArray runs the lazy Select once, here;
        // enumerating it again would build the rows again.
        list.Rows = Enumerable.Range(0, rows).Select(i => Row($"{name} {i}", go, i * rowHeight, width, rowHeight - 6)).ToArray();
        return list;
    }

    static PerkList.Row Row(string name, GameObject list, float y, int width, int height)
    {
        var root = At(name, list, 0, y, width, height);
        var panel = root.AddComponent<Image>();
        panel.Sprite = GarageArt.Frame(width, height);
        panel.RaycastTarget = false;
        var side = height - 10;
        var icon = At($"{name} icon", root, 5, 5, side, side).AddComponent<Image>();
        icon.RaycastTarget = false;
        var left = side + 14;
        var title = Label($"{name} title", root, left, 3, width - left - 8, height * 0.38f, "", Math.Clamp(height * 0.26f, 13, 20), Palette.Brass);
        // The description and the lock text below start at the same point, so they would overlap
        // if both had text at once.
        var text = Label($"{name} text", root, left, height * 0.38f, width - left - 8, height * 0.6f, "", Math.Clamp(height * 0.2f, 11, 15), Palette.Ink, TextAnchor.UpperLeft);
        var locked = Label($"{name} lock", root, left, height * 0.38f, width - left - 8, height * 0.5f, "", Math.Clamp(height * 0.22f, 12, 16), Palette.Stone);
        return new PerkList.Row(root, panel, icon, title, text, locked);
    }
}
