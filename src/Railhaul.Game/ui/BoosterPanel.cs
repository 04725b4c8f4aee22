// Builds the trip's booster controls: the booster button in the upper left corner under the tow
// button, the booster window over a dimmed screen with a row per booster (its picture, name, what
// it does, the count, the use or buy button and a small buy button), the buy window with the amount,
// the gold price and the player's money, and the countdown of the booster in force over the driving
// panel's right end. Sizes are in the canvas's 1280×720 reference pixels.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.UI;

/// <summary>
/// Creates the objects once and wires them to a TripBoosters component, which holds the behaviour:
/// each click handler calls one of its methods, and the texts, pictures and buttons that change
/// later are stored in its properties. Build loads the settings first, because the list of kinds
/// passed to the three builders depends on them. Both windows and the countdown are left inactive,
/// so at first the open button is what shows. Texts created empty here wait for code outside this
/// class to fill them.
/// </summary>
public static class BoosterPanel
{
    public const string ButtonName = "BoosterButton", WindowName = "BoosterWindow", CloseName = "BoosterClose";
    /// <summary>
    /// BuyName(kind) puts the kind after the same "BoosterBuy" prefix, so a kind called Pay, Plus,
    /// Minus, Back or Window would give two objects one name.
    /// </summary>
    public const string BuyWindowName = "BoosterBuyWindow", PayName = "BoosterBuyPay", PlusName = "BoosterBuyPlus", MinusName = "BoosterBuyMinus", BackName = "BoosterBuyBack";
    public const string CountdownName = "BoosterCountdown";
    /// <summary>The booster button and the countdown over the driving panel; the windows rise over them all as every dimmed window does.</summary>
    public const int SortingOrder = StationMenuPanel.SortingOrder - 5;

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The use button of booster <paramref name="kind"/>.</summary>
    public static string UseName(BoosterKind kind) => "BoosterUse" + kind;

    /// <summary>The buy button shown in place of the use button when none is left.</summary>
    public static string BuyName(BoosterKind kind) => "BoosterBuy" + kind;

    /// <summary>The small buy button always beside the count.</summary>
    public static string MoreName(BoosterKind kind) => "BoosterMore" + kind;

    /// <summary>
    /// The driving panel is only stored for TripBoosters; nothing is placed inside it, since the
    /// boosters have a root and canvas of their own.
    /// </summary>
    public static TripBoosters Build(DrivingPanelController panel)
    {
        var root = new GameObject("Boosters");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // Halfway between fitting the width and fitting the height, so a screen of another shape
        // than 16:9 shares the difference between both.
        canvas.MatchWidthOrHeight = 0.5f;
        var boosters = root.AddComponent<TripBoosters>();
        boosters.Settings = BoosterSettings.Load();
        boosters.Panel = panel;

        var corner = new Vector2(0, 1);
        boosters.OpenButton = PanelButton.Build(ButtonName, root, Terms.Text("Booster_button"), 22, corner, corner, new Vector2(12, -212), new Vector2(110, 44));
        boosters.OpenButton.OnClick.AddListener(boosters.OpenWindow);

        // A kind without settings gets no row, buy picture or countdown picture. BuildWindow
        // relies on this filter when it takes the settings of a kind as not null.
        var kinds = Enum.GetValues<BoosterKind>().Where(k => boosters.Settings.Of(k) != null).ToArray();
        BuildWindow(root, boosters, kinds);
        BuildBuyWindow(root, boosters, kinds);
        BuildCountdown(root, boosters, kinds);
        return boosters;
    }

    /// <summary>
    /// Builds the list window and leaves it closed, with a BoosterRow of the changing parts for
    /// each kind.
    /// </summary>
    static void BuildWindow(GameObject root, TripBoosters boosters, BoosterKind[] kinds)
    {
        const float rowHeight = 92;
        // The height follows the number of rows: three give 150 + 3 × 92 = 426. The last row then
        // ends 338 below the top, leaving 88 for the close button, which reaches 18 + 50 = 68 up
        // from the bottom.
        var (window, box) = DimmedWindow.Build(WindowName, root, new Vector2(700, 150 + rowHeight * kinds.Length));
        // Line stretches from side to side, so the -40 is taken off the box's width: 700 - 40 =
        // 660, or 20 clear at each side.
        var title = Line(box, "BoosterTitle", Terms.Text("Booster_title"), 32, new Vector2(0, -40), new Vector2(-40, 44));
        title.FontStyle = FontStyle.Bold;
        var rows = new BoosterRow[kinds.Length];
        foreach (var kind in kinds)
        {
            var i = (int)kind;
            var booster = boosters.Settings.Of(kind)!;
            // Rows are centred 92 apart but only 84 high, which leaves a gap of 8. The first is
            // centred 112 below the top and so starts at 70, under the title's lower edge at 62.
            var row = UiParts.Element("BoosterRow" + kind, box, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Middle, new Vector2(0, -112 - i * rowHeight), new Vector2(640, rowHeight - 8));
            row.AddComponent<Image>().Color = new Color(0, 0, 0, 0.18f);
            Picture(row, kind, new Vector2(0, 0.5f), new Vector2(48, 0), 72);
            var left = new Vector2(0, 0.5f);
            Text(row, "BoosterName" + kind, Terms.Text(booster.Name), 22, Palette.Brass, left, new Vector2(96, 14), new Vector2(250, 30), TextAnchor.MiddleLeft).FontStyle = FontStyle.Bold;
            // The settings' Name is a term key, not a text to show. A new booster needs two terms:
            // that key and the same key with "_detail" added.
            Text(row, "BoosterDetail" + kind, Terms.Text(booster.Name + "_detail"), 15, Palette.Ink, left, new Vector2(96, -16), new Vector2(300, 36), TextAnchor.MiddleLeft);
            var count = Text(row, "BoosterCount" + kind, "", 24, Palette.Ink, left, new Vector2(400, 0), new Vector2(60, 40), TextAnchor.MiddleCenter);
            var right = new Vector2(1, 0.5f);
            var id = i;
            // Use and buy take exactly the same place, so only one of the two may be active at a
            // time. Both objects go into the row for that switch. Their right edge at -72 keeps
            // them 10 clear of the "+" button, which covers -62 to -12.
            var use = PanelButton.Build(UseName(kind), row, Terms.Text("Booster_use"), 20, right, right, new Vector2(-72, 0), new Vector2(110, 50));
            use.OnClick.AddListener(() => boosters.Activate(id));
            var buy = PanelButton.Build(BuyName(kind), row, Terms.Text("Booster_buy"), 20, right, right, new Vector2(-72, 0), new Vector2(110, 50));
            buy.OnClick.AddListener(() => boosters.OpenBuy(id));
            var more = PanelButton.Build(MoreName(kind), row, "+", 28, right, right, new Vector2(-12, 0), new Vector2(50, 50));
            more.OnClick.AddListener(() => boosters.OpenBuy(id));
            rows[i] = new BoosterRow { Count = count, Use = use.GameObject, Buy = buy.GameObject, QuickBuy = more };
        }
        var bottom = new Vector2(0.5f, 0);
        PanelButton.Build(CloseName, box, Terms.Text("Booster_close"), 22, bottom, bottom, new Vector2(0, 18), new Vector2(180, 50)).OnClick.AddListener(boosters.CloseWindow);
        window.SetActive(false);
        boosters.Window = window;
        boosters.Rows = rows;
    }

    /// <summary>
    /// Builds one buy window shared by all the kinds; the click that opens it passes the booster's
    /// id to OpenBuy, so nothing here is tied to a single booster except the pictures.
    /// </summary>
    static void BuildBuyWindow(GameObject root, TripBoosters boosters, BoosterKind[] kinds)
    {
        var (window, box) = DimmedWindow.Build(BuyWindowName, root, new Vector2(520, 420));
        Line(box, "BoosterBuyTitle", Terms.Text("Booster_buy_title"), 30, new Vector2(0, -38), new Vector2(-40, 40)).FontStyle = FontStyle.Bold;
        boosters.BuyName = Line(box, "BoosterBuyName", "", 22, new Vector2(0, -76), new Vector2(-40, 30));
        boosters.BuyName.Color = Palette.Brass;
        // The pictures lie on top of each other, one per kind in the order of kinds, so whoever
        // holds the array has to show just the one being bought.
        boosters.BuyPictures = kinds.Select(k => Picture(box, k, new Vector2(0.5f, 1), new Vector2(0, -146), 96)).ToArray();
        var top = new Vector2(0.5f, 1);
        // The handlers pass only a step of -1 or 1. No limit is applied here, so any lowest or
        // highest amount has to be kept by ChangeBuyAmount.
        PanelButton.Build(MinusName, box, "-", 34, top, Middle, new Vector2(-110, -226), new Vector2(60, 52)).OnClick.AddListener(() => boosters.ChangeBuyAmount(-1));
        // Centred between the two buttons: the text covers -70 to 70 and the buttons' inner edges
        // are at -80 and 80, so a wider text would soon run under them.
        boosters.BuyAmountText = Text(box, "BoosterBuyAmount", "", 28, Palette.Ink, top, new Vector2(0, -226), new Vector2(140, 52), TextAnchor.MiddleCenter);
        PanelButton.Build(PlusName, box, "+", 30, top, Middle, new Vector2(110, -226), new Vector2(60, 52)).OnClick.AddListener(() => boosters.ChangeBuyAmount(1));
        boosters.BuyPrice = Line(box, "BoosterBuyPrice", "", 24, new Vector2(0, -282), new Vector2(-40, 32));
        // Gold and silver share a line, each 200 wide and centred 110 off the middle, which leaves
        // 20 between them.
        boosters.BankGold = Text(box, "BoosterBankGold", "", 18, Palette.Ink, top, new Vector2(-110, -316), new Vector2(200, 28), TextAnchor.MiddleCenter);
        boosters.BankSilver = Text(box, "BoosterBankSilver", "", 18, Palette.Ink, top, new Vector2(110, -316), new Vector2(200, 28), TextAnchor.MiddleCenter);
        var bottom = new Vector2(0.5f, 0);
        boosters.BuyButton = PanelButton.Build(PayName, box, Terms.Text("Booster_pay"), 22, bottom, bottom, new Vector2(-110, 20), new Vector2(190, 54));
        boosters.BuyButton.OnClick.AddListener(boosters.Buy);
        PanelButton.Build(BackName, box, Terms.Text("Booster_back"), 22, bottom, bottom, new Vector2(110, 20), new Vector2(190, 54)).OnClick.AddListener(boosters.CloseBuy);
        window.SetActive(false);
        boosters.BuyWindow = window;
    }

    static void BuildCountdown(GameObject root, TripBoosters boosters, BoosterKind[] kinds)
    {
        var anchor = new Vector2(1, 0);
        // Anchor and pivot are both the lower right corner, so the position is that corner's own:
        // 16 in from the screen's right edge and 216 up.
        var countdown = UiParts.Element(CountdownName, root, anchor, anchor, anchor, new Vector2(-16, 216), new Vector2(360, 56));
        // The picture is asked for at the element's own 360×56; change the two sizes together.
        countdown.AddComponent<Image>().Sprite = StationMenuArt.Window(360, 56);
        var left = new Vector2(0, 0.5f);
        // Stacked in one spot like the buy pictures, so only the running booster's may be active.
        boosters.CountdownPictures = kinds.Select(k => Picture(countdown, k, left, new Vector2(30, 0), 46)).ToArray();
        boosters.CountdownName = Text(countdown, "BoosterCountdownName", "", 17, Palette.Brass, left, new Vector2(60, 12), new Vector2(200, 24), TextAnchor.MiddleLeft);
        // The bar ends at 60 + 210 = 270 and the seconds begin at 360 - 8 - 76 = 276, so a longer
        // bar would run into them.
        boosters.CountdownBar = GarageWidgets.Bar("BoosterCountdownBar", countdown, 60, 30, 210, 16, Palette.Brass);
        boosters.CountdownSeconds = Text(countdown, "BoosterCountdownSeconds", "", 20, Palette.Ink, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(76, 40), TextAnchor.MiddleCenter);
        countdown.SetActive(false);
        boosters.Countdown = countdown;
    }

    /// <summary>
    /// Returns the object so that a caller can switch it on and off; the rows ignore it, as their
    /// picture stays. The name is the same in a row, the buy window and the countdown, so it
    /// identifies a picture only within its parent.
    /// </summary>
    static GameObject Picture(GameObject parent, BoosterKind kind, Vector2 anchor, Vector2 position, float size)
    {
        var go = UiParts.Element("BoosterPicture" + kind, parent, anchor, position, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.Sprite = BoosterArt.Picture(kind);
        // Without this the picture would catch clicks meant for what lies under it.
        image.RaycastTarget = false;
        return go;
    }

    /// <summary>A text across the window, centred on <paramref name="position"/> from its top edge.</summary>
    static Text Line(GameObject box, string name, string text, float size, Vector2 position, Vector2 stretch) =>
        UiParts.Text(UiParts.Element(name, box, new Vector2(0, 1), new Vector2(1, 1), Middle, position, stretch), text, size, Palette.Ink, TextAnchor.MiddleCenter);

    /// <summary>A text placed from <paramref name="anchor"/>: its left or right edge at a side anchor, its centre otherwise.</summary>
    static Text Text(GameObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment) =>
        UiParts.Text(UiParts.Element(name, parent, anchor, anchor, new Vector2(anchor.X, 0.5f), position, box), text, size, color, alignment);
}
