// The achievements window: the regions', stations' and employers' tabs over one scrolled list of
// rows, each with its picture, name in capitals, bar and figure.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Progress;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

/// <summary>
/// Builds the window once and leaves the screen a DrawRows callback that redraws the list for a
/// given tab. Build creates the frame, tabs, scroll area and close button; each DrawRows call then
/// clears the old rows, picks a picture per row through Picture and lays the rows out through Row.
/// The region looks are kept in a local shared by later calls, so the map is read at most once per
/// built window.
/// </summary>
public static class AchievementsView
{
    const int Width = 820, Height = 580, RowHeight = 58;

    public static void Build(GameObject root, AchievementsScreen screen)
    {
        var window = RewardViews.Window("Achievements", root, Width, Height, Terms.Text("Achievements_title"), out var overlay);
        screen.Panel = overlay;
        screen.Tabs = RewardViews.Tabs(screen.GameObject, window, "Achievements", 87, 64, "Achievements_regions", "Achievements_stations", "Achievements_employers");
        // The viewport ends at 120 + 370 = 490, which leaves 16 above the close button at 506.
        var viewport = Frame("Achievements rows", window, 20, 120, Width - 40, Height - 210);
        viewport.AddComponent<RectMask2D>();
        var content = UiParts.Element("Achievements content", viewport, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content.GetComponent<RectTransform>();
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        Button("Achievements close", window, Width / 2 - 100, Height - 74, 200, 52, Terms.Text("Achievements_close")).OnClick.AddListener(screen.Close);
        List<RegionLook?>? looks = null;
        screen.DrawRows = (tab, rows) =>
        {
            foreach (var child in content.Transform.Children.ToList()) EngineObject.Destroy(child.GameObject);
            // Without a DataManager the looks stay null and the next draw of this tab tries again.
            if (tab == AchievementTab.Regions && looks == null && DataManager.Instance is { } data)
            {
                var map = WorldMap.Read(ContentFiles.Folder, data, new List<string>());
                // A missing map gives a list of nulls, which is kept too, so the read is not
                // repeated.
                looks = data.Regions.Select(r => map?.Look(r.id)).ToList();
            }
            for (var i = 0; i < rows.Count; i++) Row(content, i, rows[i], Picture(tab, rows[i], looks));
            // Three rows give 3 * 58 + 8 = 182, and the last one ends at 8 + 2 * 58 + 52 = 176.
            content.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, rows.Count * RowHeight + 8);
            scroll.VerticalNormalizedPosition = 1;
        };
    }

    /// <summary>
    /// Looks are found by position, so a region row's Id must be its index in data.Regions; a
    /// region without a look gets the building picture, as stations do.
    /// </summary>
    static Sprite Picture(AchievementTab tab, AchievementRow row, List<RegionLook?>? looks) => tab switch
    {
        AchievementTab.Regions when looks != null && row.Id >= 0 && row.Id < looks.Count && looks[row.Id] is { } look => MapIconArt.Emblem(look.Motif, look.Color, look.Accent),
        AchievementTab.Employers => RewardArt.Star(),
        _ => StationMenuArt.Building(row.Complete),
    };

    static void Row(GameObject content, int index, AchievementRow row, Sprite picture)
    {
        var name = $"Achievement {index}";
        var go = At(name, content, 8, 8 + index * RowHeight, Width - 72, RowHeight - 6);
        RewardViews.Picture($"{name} picture", go, 6, 2, RowHeight - 10, picture);
        Label($"{name} name", go, 70, 0, 330, RowHeight - 6, row.Name, 18, Palette.Brass);
        Bar($"{name} bar", go, 410, 14, 240, 22, Palette.Grass).FillAmount = row.Fill;
        Label($"{name} figure", go, 660, 0, 80, RowHeight - 6, row.Text, 18, Palette.Ink, TextAnchor.MiddleRight);
    }
}
