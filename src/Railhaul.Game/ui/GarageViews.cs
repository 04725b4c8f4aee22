// The views of the garage's band, right of the part bars: choosing a locomotive, the workshop's
// upgrade rows and service bill, the paint shop, the crew and the settings; and the upgrade window
// over all. Beside the locomotive the garage view shows the crew's bars and the crew view the perks.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Templates;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

/// <summary>
/// Builds the garage's controls once and hands the pieces that change later to the screen and its
/// helper components. Build reads the screen's Settings and Carousel and the band's position as it
/// goes, so all three must be set before the call. Each view is a child of the band with its own
/// coordinates, and clicks lead to methods of GarageScreen, UnlockCountdown, PaintShop or
/// CrewScreen. Those last three components sit on the screen's own object, so hiding a view does
/// not switch them off. UpgradeWindow is a separate entry point that takes its own root.
/// </summary>
public static class GarageViews
{
    /// <summary>
    /// The x of each view inside the band. AboveBand subtracts the same number, so a view placed at
    /// another x would need a different offset there.
    /// </summary>
    const float Left = 400;
    // The column right of the locomotive, under its name plate: the crew's bars, or the shown member's perks.
    const float CrewColumnX = 880, CrewColumnY = 100;
    /// <summary>
    /// The crew's bars and the perk list share this width and the origin above, so they would
    /// overlap if the garage and crew views were active together.
    /// </summary>
    const int CrewColumnWidth = 380;

    /// <summary>
    /// Leaves all five views active; which one is seen depends on switching the objects stored on
    /// the screen.
    /// </summary>
    public static void Build(GameObject band, GarageScreen screen)
    {
        // Loaded once and shared by the garage and crew views, so both take their portraits from
        // the same set.
        var portraits = CrewPortraits.FromContent();
        screen.GarageView = GarageView(band, screen, portraits);
        screen.WorkshopView = WorkshopView(band, screen);
        screen.PaintView = PaintView(band, screen);
        screen.SettingsView = SettingsView(band, screen);
        screen.CrewView = CrewView(band, screen, portraits);
    }

    /// <summary>
    /// Besides returning the view, it stores the parts that change on the screen, here LockedNotice
    /// and Countdown. The other builders do the same, so a new changing part needs an assignment as
    /// well as a widget.
    /// </summary>
    static GameObject GarageView(GameObject band, GarageScreen screen, CrewPortraits portraits)
    {
        var view = At("Garage view", band, Left, 0, 830, 180);
        var (x, y) = AboveBand(band, CrewColumnX, CrewColumnY);
        // The enum's number picks the row: a step of 64 is a bar of 56 and a gap of 8. A foreach
        // variable is new on each pass, so each click handler keeps its own crew type.
        foreach (var type in new[] { CrewType.Driver, CrewType.Mechanic })
            CrewWidgets.Member($"Garage crew {type}", view, x, y + (int)type * 64, CrewColumnWidth, 56, type, portraits).button.OnClick.AddListener(() => screen.GoCrew(type));
        ArrowButton("Previous", view, 10, 60, 70, 60, false).OnClick.AddListener(screen.Previous);
        ArrowButton("Next", view, 750, 60, 70, 60, true).OnClick.AddListener(screen.Next);
        Label("Garage hint", view, 100, 20, 630, 40, Terms.Text("Garage_hint"), 20, Palette.Ink, TextAnchor.MiddleCenter);
        // An object around the text, so the notice can be switched as one. It covers y 62 to 98
        // and the countdown panel starts at 104, so both fit at the same time.
        var locked = At("Locked notice", view, 100, 62, 630, 36);
        Label("Locked text", locked, 0, 0, 630, 36, Terms.Text("Garage_locked"), 22, Palette.CartRedLight, TextAnchor.MiddleCenter);
        screen.LockedNotice = locked;
        screen.Countdown = Countdown(view, screen);
        return view;
    }

    static UnlockCountdown Countdown(GameObject view, GarageScreen screen)
    {
        var settings = screen.Settings;
        var panel = At("Unlock countdown", view, 100, 104, 630, 64);
        // On the screen's own object, which stays active, so the clock ticks in every view.
        var countdown = screen.GameObject.AddComponent<UnlockCountdown>();
        countdown.Settings = settings;
        countdown.Panel = panel;
        countdown.Remaining = Label("Unlock remaining", panel, 0, 0, 290, 64, "", 20, Palette.Brass);
        // The price is written into the label here, once; a later change of goldCountTimer does
        // not reach this text.
        countdown.PayGold = Button("Unlock gold", panel, 300, 6, 160, 52, Terms.Format("Unlock_for_gold", settings.goldCountTimer), 17);
        countdown.PayGold.OnClick.AddListener(countdown.OpenForGold);
        countdown.PayCard = Button("Unlock card", panel, 470, 6, 160, 52, Terms.Text("Garage_pay_card"), 17);
        countdown.PayCard.OnClick.AddListener(countdown.OpenForCard);
        // Only the panel is switched off. The component is on another object and keeps its
        // reference in Panel, so it can still show the panel again.
        panel.SetActive(false);
        return countdown;
    }

    /// <summary>A view's own coordinates of a point of the screen above the band, for what a view shows beside the locomotive.</summary>
    static (float x, float y) AboveBand(GameObject band, float screenX, float screenY)
    {
        // Read once, while building: a band moved afterwards carries the column along with it. The
        // band must have a RectTransform.
        var at = band.GetComponent<RectTransform>()!.AnchoredPosition;
        // At counts y downwards but an anchored position counts it upwards, so adding at.Y takes
        // away the band's distance from the top. With the band at (0, -500), the screen point
        // (880, 100) becomes (480, -400) in a view; the negative y puts it above the view's top
        // edge.
        return (screenX - at.X - Left, screenY + at.Y);
    }

    static Button ArrowButton(string name, GameObject view, float x, float y, float width, float height, bool right)
    {
        var button = Button(name, view, x, y, width, height, "");
        // Keeps at least 4 free above and below the arrow and never makes it larger than 40: a
        // button 60 high gets 40, one 40 high gets 32.
        var side = Math.Min(40, height - 8);
        var arrow = UiParts.Element($"{name} arrow", button.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        var image = arrow.AddComponent<Image>();
        image.Sprite = GarageArt.Arrow(right);
        // The arrow lies over the button, so it must not take the pointer itself.
        image.RaycastTarget = false;
        return button;
    }

    static GameObject WorkshopView(GameObject band, GarageScreen screen)
    {
        var view = At("Workshop view", band, Left, 0, 830, 180);
        var rows = new List<UpgradeRow>();
        // Fills two columns line by line, so RowOrder is read left to right and then down. Index 3
        // lands at x 285, y 66. Rows are 265 by 50 with gaps of 10 and 6. Six of them end at y 172
        // inside the view's 180; a seventh would start at 178 and hang out below.
        for (var i = 0; i < GarageScreen.RowOrder.Length; i++)
            rows.Add(Row(view, screen, GarageScreen.RowOrder[i], 10 + i % 2 * 275, 10 + i / 2 * 56));

        // Starts at 570, clear of the second column of rows, which ends at 550. The positions
        // below count from this box, not from the view.
        var service = At("Service", view, 570, 10, 250, 160);
        Label("Service title", service, 0, 0, 250, 24, Terms.Text("Garage_service"), 18, Palette.Brass, TextAnchor.MiddleCenter);
        screen.ConditionBar = Bar("Condition bar", service, 0, 30, 250, 20, Palette.Grass);
        screen.Condition = Label("Condition", service, 0, 52, 250, 22, "", 16, Palette.Ink, TextAnchor.MiddleCenter);
        Label("Bill caption", service, 0, 76, 150, 26, Terms.Text("Garage_bill"), 18, Palette.Ink);
        screen.Bill = Label("Bill", service, 150, 76, 100, 26, "", 20, Palette.Brass, TextAnchor.MiddleRight);
        screen.PaySilver = Button("Pay silver", service, 0, 108, 120, 48, Terms.Text("Garage_pay_silver"), 17);
        screen.PaySilver.OnClick.AddListener(screen.ServiceForSilver);
        screen.PayCard = Button("Pay card", service, 130, 108, 120, 48, Terms.Text("Garage_pay_card"), 17);
        screen.PayCard.OnClick.AddListener(screen.ServiceForCard);
        // Same order as RowOrder, so an index means the same part in both.
        screen.Rows = rows.ToArray();
        return view;
    }

    /// <summary>
    /// The whole row is the button: its image is the button's target graphic, and the name, level
    /// and price are laid inside its 265 by 50. Level and price stay empty here, as they change
    /// with the locomotive's state.
    /// </summary>
    static UpgradeRow Row(GameObject view, GarageScreen screen, PartType part, float x, float y)
    {
        var go = At($"Upgrade {part}", view, x, y, 265, 50);
        var image = go.AddComponent<Image>();
        image.Sprite = PanelArt.Button();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var row = go.AddComponent<UpgradeRow>();
        row.Part = part;
        row.Button = button;
        Label($"Upgrade {part} name", go, 12, 4, 130, 42, Terms.Text(PartTerms.Name(part)), 18, Palette.Iron);
        row.Level = Label($"Upgrade {part} level", go, 135, 4, 50, 42, "", 17, Palette.Iron, TextAnchor.MiddleCenter);
        row.Price = Label($"Upgrade {part} price", go, 185, 4, 70, 42, "", 17, Palette.CartRedDark, TextAnchor.MiddleRight);
        // A half-transparent dark cover the size of the row, kept in row.Off so the row can be
        // dimmed without recolouring its labels.
        var off = At($"Upgrade {part} off", go, 0, 0, 265, 50);
        off.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.08f, 0.55f);
        row.Off = off;
        // The negative y lets the badge stick out 12 above the row. It ends at x 264, just within
        // the row's width.
        var free = At($"Upgrade {part} free", go, 200, -12, 64, 28);
        free.AddComponent<Image>().Sprite = GarageArt.FreeBadge();
        Label($"Upgrade {part} free text", free, 0, 0, 64, 28, Terms.Text("Upgrade_free_mark"), 14, Palette.Ink, TextAnchor.MiddleCenter);
        row.FreeMark = free;
        // Passes the row itself, so the screen learns the part from row.Part along with the
        // widgets that belong to it.
        button.OnClick.AddListener(() => screen.OpenUpgrade(row));
        return row;
    }

    static GameObject PaintView(GameObject band, GarageScreen screen)
    {
        var view = At("Paint view", band, Left, 0, 830, 180);
        // Put on the screen's object and given the carousel before its buttons are wired, so each
        // handler below is bound to this one shop.
        var shop = screen.GameObject.AddComponent<PaintShop>();
        shop.Carousel = screen.Carousel;
        Button("Paint body", view, 10, 22, 150, 56, Terms.Text("Paint_body")).OnClick.AddListener(shop.EditBody);
        Button("Paint smoke", view, 10, 100, 150, 56, Terms.Text("Paint_smoke")).OnClick.AddListener(shop.EditSmoke);
        shop.Target = Label("Paint target", view, 180, 6, 420, 28, "", 18, Palette.Brass, TextAnchor.MiddleCenter);
        (string name, Color colour)[] channels = [("Red", Palette.CartRed), ("Green", Palette.Grass), ("Blue", Palette.Steel)];
        var sliders = new Slider?[3];
        for (var i = 0; i < 3; i++)
        {
            // A for loop has a single i for all passes. Without this copy each slider would report
            // channel 3, the value of i after the loop, instead of 0, 1 or 2.
            var channel = i;
            var slider = Slider($"Paint {channels[i].name}", view, 190, 46 + i * 44, 410, 28, channels[i].colour);
            slider.OnValueChanged.AddListener(v => shop.SetChannel(channel, v));
            sliders[i] = slider;
        }
        // Indexed as the handlers number them: 0 red, 1 green, 2 blue. Reordering the channels
        // table would change which colour a slider sets.
        shop.Channels = sliders;
        shop.Cost = Label("Paint cost", view, 620, 6, 200, 30, "", 18, Palette.Brass, TextAnchor.MiddleCenter);
        shop.Pay = Button("Paint pay", view, 620, 44, 200, 56, Terms.Text("Paint_pay"));
        shop.Pay.OnClick.AddListener(shop.PayForColour);
        Button("Paint reset", view, 620, 110, 200, 56, Terms.Text("Paint_reset"), 17).OnClick.AddListener(shop.ResetToFactory);
        screen.PaintShop = shop;
        return view;
    }

    /// <summary>
    /// Wires the crew component to its widgets. The column above the band holds the perks, and the
    /// band itself holds, from the left, the portrait, training and the choice of look and clothes.
    /// </summary>
    static GameObject CrewView(GameObject band, GarageScreen screen, CrewPortraits portraits)
    {
        var view = At("Crew view", band, Left, 0, 830, 180);
        var crew = screen.GameObject.AddComponent<CrewScreen>();
        crew.Settings = screen.Settings;
        crew.Portraits = portraits;
        var (x, y) = AboveBand(band, CrewColumnX, CrewColumnY);
        crew.Perks = CrewWidgets.PerkList("Crew perks", view, x, y, CrewColumnWidth, 72, 5);
        var frame = Frame("Crew portrait frame", view, 10, 6, 150, 168);
        // Centred in the frame of 150 by 168, leaving 5 on each side; PreserveAspect keeps a
        // portrait of other proportions from being stretched to this box.
        var portrait = UiParts.Element("Crew portrait", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 158));
        crew.Portrait = portrait.AddComponent<Image>();
        crew.Portrait.PreserveAspect = true;
        Button("Crew driver", view, 175, 8, 140, 40, Terms.Text("Crew_0_name"), 18).OnClick.AddListener(crew.ShowDriver);
        Button("Crew mechanic", view, 325, 8, 140, 40, Terms.Text("Crew_1_name"), 18).OnClick.AddListener(crew.ShowMechanic);
        crew.Title = Label("Crew title", view, 475, 8, 130, 40, "", 22, Palette.Brass, TextAnchor.MiddleCenter);
        crew.ProgressBar = Bar("Crew progress", view, 175, 62, 350, 22, Palette.Brass);
        crew.ProgressText = Label("Crew progress text", view, 530, 58, 75, 30, "", 18, Palette.Ink, TextAnchor.MiddleRight);
        var settings = screen.Settings;
        Label("Crew training", view, 175, 92, 430, 24, Terms.Format("Crew_training", settings.trainingPercent), 16, Palette.Ink);
        // The gold and silver prices, like the training percentage above, are formatted from the
        // settings once, while building. The card button has no number to show.
        crew.TrainGold = Button("Train gold", view, 175, 120, 140, 48, Terms.Format("Crew_train_gold", settings.trainingGold), 16);
        crew.TrainGold.OnClick.AddListener(crew.TrainForGold);
        crew.TrainSilver = Button("Train silver", view, 320, 120, 140, 48, Terms.Format("Crew_train_silver", settings.trainingSilver), 16);
        crew.TrainSilver.OnClick.AddListener(crew.TrainForSilver);
        crew.TrainCard = Button("Train card", view, 465, 120, 140, 48, Terms.Text("Garage_pay_card"), 16);
        crew.TrainCard.OnClick.AddListener(crew.TrainForCard);
        ArrowButton("Crew previous look", view, 625, 8, 60, 40, false).OnClick.AddListener(crew.PreviousSkin);
        Label("Crew look", view, 685, 8, 80, 40, Terms.Text("Crew_look"), 16, Palette.Ink, TextAnchor.MiddleCenter);
        ArrowButton("Crew next look", view, 765, 8, 60, 40, true).OnClick.AddListener(crew.NextSkin);
        var slots = new (Button, Text)[3];
        for (var i = 0; i < slots.Length; i++)
        {
            // Copied for the same reason as in the paint view: the handler must keep 0, 1 or 2,
            // not the loop's final 3.
            var index = i;
            var button = Button($"Crew clothes {i}", view, 625, 56 + i * 40, 200, 36, "", 15);
            button.OnClick.AddListener(() => crew.PickClothes(index));
            // The button is built with an empty label and gets a text of its own, stored beside
            // it, so the slot's wording can be changed without searching the button's children.
            slots[i] = (button, Label($"Crew clothes {i} text", button.GameObject, 0, 0, 200, 36, "", 15, Palette.Iron, TextAnchor.MiddleCenter));
        }
        crew.Clothes = slots;
        screen.Crew = crew;
        return view;
    }

    static GameObject SettingsView(GameObject band, GarageScreen screen)
    {
        var view = At("Settings view", band, Left, 0, 830, 180);
        Label("Settings title", view, 10, 10, 810, 40, Terms.Text("Settings_links"), 20, Palette.Ink, TextAnchor.MiddleCenter);
        // Two buttons of 230 with 30 between them run from 170 to 660, which centres the pair in
        // the view's 830.
        Button("Privacy", view, 170, 70, 230, 56, Terms.Text("Settings_privacy")).OnClick.AddListener(screen.OpenPrivacy);
        Button("Rules", view, 430, 70, 230, 56, Terms.Text("Settings_rules")).OnClick.AddListener(screen.OpenRules);
        return view;
    }

    /// <summary>The upgrade window, hidden, centred over the whole screen.</summary>
    public static UpgradeWindow UpgradeWindow(GameObject root)
    {
        // The component sits on the same object that Panel refers to, so switching Panel off hides
        // the shade and the window together and deactivates the component too.
        var holder = UiParts.Stretched("Upgrade window", root);
        var window = holder.AddComponent<UpgradeWindow>();
        var shade = UiParts.Stretched("Upgrade shade", holder);
        shade.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f);
        // Placed from the holder's top left with fixed numbers, its middle at x 640; it does not
        // recentre itself if the interface gets another width.
        var panel = Frame("Upgrade panel", holder, 370, 170, 540, 330);
        window.Panel = holder;
        window.Title = Label("Upgrade title", panel, 20, 14, 500, 40, "", 30, Palette.Brass, TextAnchor.MiddleCenter);
        window.Levels = Label("Upgrade levels", panel, 20, 58, 500, 28, "", 18, Palette.Ink, TextAnchor.MiddleCenter);
        Label("Upgrade now", panel, 30, 100, 120, 24, Terms.Text("Upgrade_now"), 17, Palette.Ink);
        window.CurrentBar = Bar("Upgrade current bar", panel, 150, 102, 360, 20);
        Label("Upgrade next", panel, 30, 134, 120, 24, Terms.Text("Upgrade_next"), 17, Palette.Ink);
        window.NextBar = Bar("Upgrade next bar", panel, 150, 136, 360, 20, Palette.GrassLight);
        Label("Upgrade price caption", panel, 30, 176, 300, 30, Terms.Text("Upgrade_price"), 18, Palette.Ink);
        window.Price = Label("Upgrade price", panel, 330, 176, 180, 30, "", 22, Palette.Brass, TextAnchor.MiddleRight);
        window.BuySilver = Button("Upgrade buy", panel, 30, 230, 150, 56, Terms.Text("Upgrade_buy"));
        window.BuySilver.OnClick.AddListener(window.Buy);
        window.BuyFree = Button("Upgrade free", panel, 195, 230, 150, 56, Terms.Text("Upgrade_take_free"));
        window.BuyFree.OnClick.AddListener(window.TakeFree);
        Button("Upgrade close", panel, 360, 230, 150, 56, Terms.Text("Upgrade_close")).OnClick.AddListener(window.Close);
        // Done last, once the widgets are built and their listeners attached, so the window is
        // complete before it is first shown.
        holder.SetActive(false);
        return window;
    }
}
