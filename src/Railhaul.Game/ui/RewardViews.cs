// The rewards in the menu: the buttons of the store, the daily bonus and the achievements in the
// column under the bank (with their attention dots), the offers under the name plate, and the
// three windows they open.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Progress;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

/// <summary>
/// Adds the store, daily bonus, achievements and offers components to the garage screen's object
/// and builds the menu widgets that drive them. Build creates the components first because the
/// button listeners and the window views bind to them, then adds the buttons, the offers and the
/// three windows. One RewardSettings instance is shared by the daily bonus, the offers and the
/// store view. Picture, Window and Tabs are public helpers for assembling windows.
/// </summary>
public static class RewardViews
{
    /// <summary>
    /// ButtonGap is the step from one button's top to the next, not the space between: 56 − 48
    /// leaves 8 pixels. The third button ends at 80 + 2 × 56 + 48 = 240, and the first offer starts
    /// at 252.
    /// </summary>
    const float ColumnX = 20, ColumnTop = 80, ButtonWidth = 190, ButtonHeight = 48, ButtonGap = 56;

    public static void Build(GameObject root, GarageScreen screen)
    {
        var settings = RewardSettings.Load();
        var store = screen.GameObject.AddComponent<StoreScreen>();
        store.Carousel = screen.Carousel;
        var daily = screen.GameObject.AddComponent<DailyBonusScreen>();
        daily.Settings = settings;
        var achievements = screen.GameObject.AddComponent<AchievementsScreen>();

        var storeButton = Button("Store", root, ColumnX, ColumnTop, ButtonWidth, ButtonHeight, Terms.Text("Store_open"));
        storeButton.OnClick.AddListener(store.Open);
        // Sits on the button and not on the dot, because the dot starts inactive. The daily bonus
        // screen is given its own dot directly.
        var freeMarker = storeButton.GameObject.AddComponent<FreeStoreMarker>();
        freeMarker.Dot = Marker(storeButton.GameObject);
        freeMarker.Store = store;
        var dailyButton = Button("Daily bonus", root, ColumnX, ColumnTop + ButtonGap, ButtonWidth, ButtonHeight, Terms.Text("Daily_open"));
        dailyButton.OnClick.AddListener(daily.Open);
        daily.Marker = Marker(dailyButton.GameObject);
        Button("Achievements", root, ColumnX, ColumnTop + 2 * ButtonGap, ButtonWidth, ButtonHeight, Terms.Text("Achievements_open"))
            .OnClick.AddListener(achievements.Open);
        Offers(root, screen, settings, store);

        StoreView.Build(root, store, settings);
        DailyBonusView.Build(root, daily, settings);
        AchievementsView.Build(root, achievements);
    }

    /// <summary>The red dot at the top right corner of <paramref name="button"/>, hidden.</summary>
    static GameObject Marker(GameObject button)
    {
        var dot = UiParts.Element($"{button.Name} marker", button, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(28, 28));
        var image = dot.AddComponent<Image>();
        image.Sprite = RewardArt.Marker();
        // Without this the dot would catch presses meant for the corner of the button under it.
        image.RaycastTarget = false;
        dot.SetActive(false);
        return dot;
    }

    static void Offers(GameObject root, GarageScreen screen, RewardSettings settings, StoreScreen store)
    {
        var shelf = screen.GameObject.AddComponent<OffersShelf>();
        shelf.Settings = settings;
        shelf.Store = store;
        var blueprints = Frame("Blueprint offer", root, 20, 252, 380, 72);
        Picture("Blueprint offer picture", blueprints, 10, 8, 56, RewardArt.Blueprint());
        // The count is put into the text once, at build time; a later change to the settings does
        // not reach this label.
        Label("Blueprint offer text", blueprints, 74, 6, 170, 60, Terms.Format("Offer_blueprints", settings.blueprintOfferCount), 17, Palette.Ink);
        Button("Blueprint offer take", blueprints, 250, 12, 120, 48, Terms.Text("Garage_pay_card"), 17).OnClick.AddListener(shelf.TakeBlueprints);
        shelf.BlueprintOffer = blueprints;

        var locomotive = Frame("Locomotive offer", root, 20, 332, 380, 72);
        Label("Locomotive offer caption", locomotive, 14, 6, 230, 24, Terms.Text("Offer_locomotive"), 15, Palette.Ink);
        // Starts empty because the locomotive on offer is not known here; the shelf holds the
        // label to fill it in.
        shelf.LocomotiveName = Label("Locomotive offer name", locomotive, 14, 30, 230, 34, "", 20, Palette.Brass);
        Button("Locomotive offer take", locomotive, 250, 12, 120, 48, Terms.Text("Garage_pay_card"), 17).OnClick.AddListener(shelf.TakeLocomotive);
        shelf.LocomotiveOffer = locomotive;
    }

    /// <summary>A square picture that the pointer passes through.</summary>
    public static Image Picture(string name, GameObject parent, float x, float y, float side, Sprite sprite)
    {
        var image = At(name, parent, x, y, side, side).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A window of <paramref name="width"/> × <paramref name="height"/> over a dim, hidden, with its title; the window is returned.</summary>
    public static GameObject Window(string name, GameObject root, int width, int height, string title, out GameObject overlay)
    {
        (overlay, var window) = DimmedWindow.Build(name, root, new Vector2(width, height));
        // Centred with 20 pixels free on both sides, whatever the width.
        Label($"{name} title", window, 20, 14, width - 40, 40, title, 30, Palette.Brass, TextAnchor.MiddleCenter);
        // Callers get two handles: the overlay to show or hide the whole, and the returned window
        // to put content in.
        overlay.SetActive(false);
        return window;
    }

    /// <summary>Tab buttons in a row from <paramref name="x"/>, <paramref name="y"/>, the first chosen.</summary>
    public static TabStrip Tabs(GameObject holder, GameObject window, string name, float x, float y, params string[] terms)
    {
        var tabs = holder.AddComponent<TabStrip>();
        // Tabs are 205 wide at a step of 215, so 10 pixels lie between them; three tabs take 2 ×
        // 215 + 205 = 635 from x.
        tabs.Buttons = terms.Select((term, i) => Button($"{name} tab {i}", window, x + i * 215, y, 205, 44, Terms.Text(term), 18)).ToArray();
        for (var i = 0; i < tabs.Buttons.Length; i++)
        {
            // A for loop has one variable for all its passes, so listeners capturing i would all
            // select tabs.Buttons.Length, one past the last tab. The copy gives each listener its
            // own index.
            var tab = i;
            tabs.Buttons[i].OnClick.AddListener(() => tabs.Select(tab));
        }
        return tabs;
    }
}
