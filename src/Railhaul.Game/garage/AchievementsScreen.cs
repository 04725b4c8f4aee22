// The achievements screen: three tabs listing the regions' and stations' build progress and the
// employers' reputation, the furthest first, drawn afresh each time a tab is chosen.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.UI;

namespace Railhaul.Game.Garage;

public enum AchievementTab
{
    Regions,
    Stations,
    Employers,
}

public sealed class AchievementsScreen : Component
{
    public GameObject? Panel { get; set; }
    public TabStrip? Tabs { get; set; }
    /// <summary>Draws a tab's rows in place of the ones shown.</summary>
    public Action<AchievementTab, IReadOnlyList<AchievementRow>>? DrawRows { get; set; }

    public IReadOnlyList<AchievementRow> Rows { get; private set; } = [];

    protected override void Start()
    {
        if (Tabs != null) Tabs.Selected += tab => Show((AchievementTab)tab);
    }

    public void Open()
    {
        Panel?.SetActive(true);
        if (Tabs != null) Tabs.Select((int)AchievementTab.Regions);
        else Show(AchievementTab.Regions);
    }

    public void Close() => Panel?.SetActive(false);

    public void Show(AchievementTab tab)
    {
        if (DataManager.Instance is not { } data) return;
        Rows = tab switch
        {
            AchievementTab.Regions => AchievementRows.Regions(data),
            AchievementTab.Stations => AchievementRows.Stations(data),
            _ => AchievementRows.Employers(data),
        };
        DrawRows?.Invoke(tab, Rows);
    }
}
