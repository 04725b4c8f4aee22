// The store window: a tab of money for sponsor cards, a tab of boosters for a card or for gold,
// and a tab of specials (locomotives and crew outfits) for a card, which show once owned.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Progress;
using Railhaul.Game.Templates;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

/// <summary>
/// Lays out the store's widgets in one pass and leaves the purchases to StoreScreen, whose methods
/// the buttons call with an id or an amount taken from RewardSettings. Whatever can change later
/// (booster counts, item names, ownership, whether gold suffices) is written by closures added to
/// store.ItemRedraws, so those labels stay blank until that list is run. Nothing here runs or
/// empties the list, and a second Build on the same store would add closures for a second set of
/// widgets. The money page adds none, as its texts come from settings and terms alone.
/// </summary>
public static class StoreView
{
    /// <summary>
    /// The page area spans 120 to 450 from the top and the close button starts at 540 - 74 = 466,
    /// so raising PageHeight by more than 16 makes the two overlap.
    /// </summary>
    const int Width = 920, Height = 540, PageTop = 120, PageHeight = 330;

    public static void Build(GameObject root, StoreScreen store, RewardSettings settings)
    {
        var window = RewardViews.Window("Store", root, Width, Height, Terms.Text("Store_title"), out var overlay);
        store.Panel = overlay;
        Label("Store bank", window, 20, 14, Width - 40, 40, "", 17, Palette.Ink, TextAnchor.MiddleRight).GameObject.AddComponent<BankSummary>();
        var tabs = RewardViews.Tabs(store.GameObject, window, "Store", 20, 64, "Store_tab_money", "Store_tab_boosters", "Store_tab_specials");
        // Pages are matched to tab buttons by index, so this order has to follow the three term
        // keys above. Building the pages also registers their redraws with the store.
        tabs.Pages = [Money(window, store, settings), Boosters(window, store, settings), Specials(window, store, settings)];
        store.Tabs = tabs;
        Button("Store close", window, Width / 2 - 100, Height - 74, 200, 52, Terms.Text("Store_close")).OnClick.AddListener(store.Close);
    }

    static GameObject Page(GameObject window, string name) => Frame(name, window, 20, PageTop, Width - 40, PageHeight);

    static GameObject Money(GameObject window, StoreScreen store, RewardSettings settings)
    {
        var page = Page(window, "Store money");
        (string name, Sprite picture, string text, Action take)[] items =
        [
            ("silver", StationMenuArt.SilverCoin(), Terms.Format("Store_silver", settings.storeSilver), () => store.CardSilver(settings.storeSilver)),
            ("gold", StationMenuArt.GoldCoin(), Terms.Format("Store_gold", settings.storeGold), () => store.CardGold(settings.storeGold)),
            ("blueprints", RewardArt.Blueprint(), Terms.Format("Store_blueprints", settings.storeBlueprints), () => store.CardBlueprints(settings.storeBlueprints)),
        ];
        // Tiles start at 30, 310 and 590; the last ends at 850 inside the 880 wide page, so a
        // fourth would not fit at this step.
        for (var i = 0; i < items.Length; i++)
        {
            var (name, picture, text, take) = items[i];
            var tile = Frame($"Store {name}", page, 30 + i * 280, 30, 260, 270);
            RewardViews.Picture($"Store {name} picture", tile, 80, 24, 100, picture);
            Label($"Store {name} text", tile, 10, 136, 240, 40, text, 22, Palette.Brass, TextAnchor.MiddleCenter);
            Button($"Store {name} card", tile, 30, 196, 200, 52, Terms.Text("Garage_pay_card")).OnClick.AddListener(take);
        }
        return page;
    }

    static GameObject Boosters(GameObject window, StoreScreen store, RewardSettings settings)
    {
        var page = Page(window, "Store boosters");
        (BoosterKind kind, Sprite picture)[] boosters = [(BoosterKind.Sand, StationMenuArt.Sand()), (BoosterKind.Water, StationMenuArt.Water()), (BoosterKind.Engine, StationMenuArt.Engine())];
        for (var i = 0; i < boosters.Length; i++)
        {
            // Declared inside the loop so that the closures below each keep their own kind;
            // capturing i instead would give them all its final value.
            var (kind, picture) = boosters[i];
            var row = Frame($"Store booster {kind}", page, 20, 20 + i * 102, Width - 80, 92);
            RewardViews.Picture($"Store booster {kind} picture", row, 16, 14, 64, picture);
            // The term key is built from the enum member's name, so Sand looks up
            // Store_booster_sand; renaming a member changes the key.
            Label($"Store booster {kind} name", row, 96, 10, 300, 36, Terms.Text($"Store_booster_{kind.ToString().ToLowerInvariant()}"), 22, Palette.Brass);
            var count = Label($"Store booster {kind} count", row, 96, 46, 300, 34, "", 17, Palette.Ink);
            Button($"Store booster {kind} card", row, 420, 20, 190, 52, Terms.Format("Store_boosters_card", settings.storeBoostersPerCard), 17)
                .OnClick.AddListener(() => store.CardBoosters(kind, settings.storeBoostersPerCard));
            var gold = Button($"Store booster {kind} gold", row, 620, 20, 190, 52, Terms.Format("Store_booster_gold", settings.storeBoosterGold), 17);
            gold.OnClick.AddListener(() => store.BoosterForGold(kind, settings.storeBoosterGold));
            // Runs after Build, when player data may or may not be there. Without a player the row
            // keeps what it last showed.
            store.ItemRedraws.Add(() =>
            {
                if (store.Data?.Player is not { } player) return;
                count.Value = Terms.Format("Store_booster_count", BoosterStock.Count(player, kind));
                // Having exactly the price is enough: at a price of 50, 50 gold enables the button
                // and 49 disables it.
                gold.Interactable = player.CurrentGold >= settings.storeBoosterGold;
            });
        }
        return page;
    }

    static GameObject Specials(GameObject window, StoreScreen store, RewardSettings settings)
    {
        var page = Page(window, "Store specials");
        // One running offset is shared by locomotives and outfits, so they form a single row. With
        // a step of 170 the fifth tile ends at 860, within the page's 880.
        var x = 20f;
        foreach (var id in settings.storeLocomotives)
        {
            // Locomotives pass no picture, which gives the name the picture's space. An id that
            // GetTrain does not find, or missing data, counts as owned, so its card button is
            // disabled on redraw.
            var tile = Special(page, store, $"Store locomotive {id}", x, "Store_locomotive", null,
                () => store.Data?.GetTrain(id) is { } t ? t.GetName() : "", () => store.Data?.GetTrain(id)?.isOpen ?? true);
            tile.OnClick.AddListener(() => store.CardLocomotive(id));
            x += 170;
        }
        var looks = ContentFiles.Overlay(CrewLooks.FileName, new CrewLooks());
        // Drivers come first, then mechanics, each in the order of its settings list; an empty
        // list adds no tiles and leaves no gap.
        foreach (var (member, outfits) in new[] { (CrewType.Driver, settings.storeDriverOutfits), (CrewType.Mechanic, settings.storeMechanicOutfits) })
            foreach (var outfit in outfits)
            {
                var memberLooks = member == CrewType.Driver ? looks.Driver : looks.Mechanic;
                // The portrait uses the first look of the outfit. An outfit past the end of the
                // list, or one with no looks, gets null and so a tile without a picture.
                var portrait = outfit < memberLooks.Count && memberLooks[outfit].Count > 0 ? CrewPortraitArt.Portrait($"{member} {outfit} 0", memberLooks[outfit][0]) : null;
                // The member's numeric enum value is part of the term keys here, so renumbering
                // CrewType would change which texts are found.
                var tile = Special(page, store, $"Store outfit {member} {outfit}", x, $"Store_outfit_{(int)member}", portrait,
                    () => Terms.Text(Terms.Key($"Crew_{(int)member}_skin_", outfit, "_name")),
                    () => Skins(store, member) is not { } skins || outfit >= skins.Count || skins[outfit].isOpen);
                tile.OnClick.AddListener(() => store.CardCrewOutfit(member, outfit));
                x += 170;
            }
        return page;
    }

    /// <summary>
    /// Null means that no data is loaded yet; the caller treats that, like an outfit index past the
    /// end of the list, as owned.
    /// </summary>
    static List<CrewSkinRecord>? Skins(StoreScreen store, CrewType member) =>
        store.Data is not { } data ? null : (member == CrewType.Driver ? data.Crew.Driver : data.Crew.Mechanic).Skins;

    /// <summary>A tile with what the item is, its picture, its name and its card button, which reads "owned" once it is.</summary>
    static Button Special(GameObject page, StoreScreen store, string name, float x, string kindTerm, Sprite? picture, Func<string> itemName, Func<bool> owned)
    {
        // The click is left to the caller, which knows whether an id or a member and outfit must
        // be passed; this method handles just the look and the redraw.
        var tile = Frame(name, page, x, 20, 160, 290);
        Label($"{name} kind", tile, 8, 8, 144, 26, Terms.Text(kindTerm), 15, Palette.Ink, TextAnchor.MiddleCenter);
        if (picture != null) RewardViews.Picture($"{name} picture", tile, 20, 36, 120, picture);
        // Both layouts end above the button at 218: with a picture the name runs from 160 to 210,
        // without one from 40 to 190.
        var title = Label($"{name} name", tile, 8, picture != null ? 160 : 40, 144, picture != null ? 50 : 150, "", 19, Palette.Brass, TextAnchor.MiddleCenter);
        var button = Button($"{name} card", tile, 10, 218, 140, 52, "", 17);
        // The button is created with an empty text and its label is fetched here for the redraw to
        // fill. Inactive children are searched too, so the lookup does not depend on the page
        // being visible.
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        store.ItemRedraws.Add(() =>
        {
            title.Value = itemName().ToUpperInvariant();
            // Asked once per redraw, so the button's state and its text cannot disagree.
            var have = owned();
            button.Interactable = !have;
            label.Value = Terms.Text(have ? "Store_owned" : "Garage_pay_card");
        });
        return button;
    }
}
