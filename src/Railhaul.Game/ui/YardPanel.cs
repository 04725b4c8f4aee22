// Builds the loading yard's interface on a canvas: the cargo plate with the order and the loaded
// weight, the car and train weight gauges, the loading timer's dial with its clock and the bonus on
// offer, the rising bonus texts, the crane's stick and action button, and the auto-load card.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Yard;

namespace Railhaul.Game.UI;

/// <summary>
/// Lays out the loading yard's controls and readouts on a canvas in one call and starts none of
/// them. Build creates the cargo plate, the crane's stick, the action button and the auto-load
/// button itself and leaves the dial, clock and bonuses to BuildTimer. Results leave by two routes:
/// Parts carries what the caller has to fill or connect, while the timer's widgets are written
/// straight into the LoadTimer passed in. Build therefore has to run before that timer has anything
/// to show. Line, Caption, Offer and Reward are small layout helpers that keep no state.
/// </summary>
public static class YardPanel
{
    public const string StickName = "CraneStick", StickKnobName = "CraneStickKnob", ActionName = "CraneAction", AutoLoadName = "AutoLoad";
    const float StickRadius = 70;

    /// <summary>
    /// CargoName and Request come back empty and Loaded at zero, and neither the stick nor the two
    /// buttons get a handler here, so the caller supplies both the values and the reactions.
    /// </summary>
    public sealed record Parts(Text CargoName, Text Request, Text Loaded, ArrowIndicator CarGauge, ArrowIndicator TrainGauge, Joystick Stick, Button Action, Button AutoLoad);

    /// <summary>
    /// Nothing checks for elements already on the canvas: a second call adds a second set and
    /// points the timer at the newer widgets.
    /// </summary>
    public static Parts Build(Canvas canvas, LoadTimer timer, YardTuning tuning)
    {
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.GameObject;
        var settings = DrivingPanelSettings.Load();
        var tonnes = LoadOrder.TonnesUnit;

        var plate = UiParts.Element("CargoPlate", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(360, 200));
        plate.AddComponent<Image>().Color = Palette.Panel;
        var name = Line("CargoName", plate, "", 26, Palette.Brass, -20);
        Line("OrderTitle", plate, Terms.Text("Yard_order"), 18, Palette.Ink, -52, 0.05f, 0.5f);
        var request = Line("OrderWeight", plate, "", 22, Palette.Ink, -52, 0.5f, 0.95f);
        Line("LoadedTitle", plate, Terms.Text("Yard_loaded"), 18, Palette.Ink, -80, 0.05f, 0.5f);
        var loaded = Line("LoadedWeight", plate, "0 " + tonnes, 22, Palette.GrassLight, -80, 0.5f, 0.95f);
        var carGauge = DrivingPanel.BuildDial("CarWeightGauge", "Yard_tonnes", plate, new Vector2(-90, -42), 72, settings, false);
        var trainGauge = DrivingPanel.BuildDial("TrainWeightGauge", "Yard_tonnes", plate, new Vector2(90, -42), 72, settings, false);
        Caption("CarGaugeTitle", plate, Terms.Text("Yard_car_weight"), new Vector2(-90, -86));
        Caption("TrainGaugeTitle", plate, Terms.Text("Yard_train_weight"), new Vector2(90, -86));
        // Both anchors go to the plate's centre, the point the captions are measured from, so each
        // caption at y -86 stays 44 units below its gauge at -42.
        foreach (var gauge in new[] { carGauge, trainGauge }) gauge.GetComponent<RectTransform>()!.AnchorMin = gauge.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 0.5f);

        BuildTimer(root, timer, settings, tuning);

        var stickBase = UiParts.Element(StickName, root, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2(200, 200));
        stickBase.AddComponent<Image>().Sprite = YardArt.StickBase();
        var knob = UiParts.Element(StickKnobName, stickBase, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        knob.AddComponent<Image>().Sprite = YardArt.StickKnob();
        var stick = stickBase.AddComponent<Joystick>();
        stick.Canvas = canvas;
        // Button here takes the knob's RectTransform, the piece that moves, not a Button
        // component.
        stick.Button = knob.GetComponent<RectTransform>();
        stick.MaxRadius = StickRadius;

        var action = UiParts.Element(ActionName, root, new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(-120, 120), new Vector2(160, 160));
        var face = action.AddComponent<Image>();
        face.Sprite = YardArt.ActionFace(false, true);
        var button = action.AddComponent<Button>();
        button.TargetGraphic = face;
        var faces = action.AddComponent<ToggleFaces>();
        faces.Image = face;
        faces.On = YardArt.ActionFace(true, true);
        // Off reuses the sprite the image already shows, so the button starts out looking switched
        // off.
        faces.Off = face.Sprite;

        var corner = new Vector2(1, 1);
        var autoLoad = PanelButton.Build(AutoLoadName, root, Terms.Text("Yard_auto_load"), 20, corner, corner, new Vector2(-12, -12), new Vector2(230, 56));
        return new Parts(name, request, loaded, carGauge, trainGauge, stick, button, autoLoad);
    }

    /// <summary>
    /// Fills the timer's dial, clock, offers and reward templates; a widget left out here would
    /// reach neither the timer nor the caller, since Parts has no place for it.
    /// </summary>
    static void BuildTimer(GameObject root, LoadTimer timer, DrivingPanelSettings settings, YardTuning tuning)
    {
        var top = new Vector2(0.5f, 1);
        var panel = UiParts.Element("LoadTimer", root, top, top, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(300, 150));
        panel.AddComponent<Image>().Color = Palette.Panel;
        // The recolouring below uses three zones without a null check, so this dial must come back
        // with all of them.
        var dial = DrivingPanel.BuildDial("LoadTimerDial", "Yard_seconds", panel, new Vector2(-70, 0), 136, settings, true);
        // Gold, silver, then the stretch that pays nothing.
        (dial.BlueZone!.Color, dial.GreenZone!.Color, dial.YelowZone!.Color) = (Palette.Brass, Color.Hex("#c9d1d8"), Palette.CartRed);
        // Only the reference is dropped, leaving the dial with the three zones coloured above.
        dial.RedZone = null;
        timer.Dial = dial;
        timer.ClockText = UiParts.Text(UiParts.Element("LoadClock", panel, new Vector2(0.5f, 0.5f), new Vector2(80, -45), new Vector2(120, 40)), "00:00", 32, Palette.Ink, TextAnchor.MiddleCenter);
        timer.GoldText = Offer("GoldOffer", panel, true, new Vector2(80, 42));
        timer.SilverText = Offer("SilverOffer", panel, false, new Vector2(80, 0));
        timer.GoldReward = Reward("GoldReward", panel, true, tuning);
        timer.SilverReward = Reward("SilverReward", panel, false, tuning);
    }

    /// <summary>
    /// The coin hangs from the left edge and the amount from the centre: in a width of 120 the coin
    /// covers 2 to 42 and the text 44 to 120, so changing the width shifts them against each other.
    /// </summary>
    static Text Offer(string name, GameObject parent, bool gold, Vector2 at)
    {
        var go = UiParts.Element(name, parent, new Vector2(0.5f, 0.5f), at, new Vector2(120, 48));
        var coin = UiParts.Element(name + "Coin", go, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(40, 40));
        var image = coin.AddComponent<Image>();
        image.Sprite = YardArt.Coin(gold);
        image.RaycastTarget = false;
        return UiParts.Text(UiParts.Element(name + "Amount", go, new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(76, 44)), "+0", 28, gold ? Palette.Brass : Palette.Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>An inactive "+N" with its coin that the timer copies when it pays.</summary>
    static GameObject Reward(string name, GameObject parent, bool gold, YardTuning tuning)
    {
        // Anchored to the panel's bottom edge with its centre 30 below it, the 56-high reward
        // spans 2 to 58 units under the panel, clear of the dial and clock.
        var go = UiParts.Element(name, parent, new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(160, 56));
        var coin = UiParts.Element(name + "Coin", go, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(48, 48));
        var image = coin.AddComponent<Image>();
        image.Sprite = YardArt.Coin(gold);
        image.RaycastTarget = false;
        UiParts.Text(UiParts.Element(name + "Amount", go, new Vector2(0.5f, 0.5f), new Vector2(26, 0), new Vector2(100, 52)), "+0", 40, gold ? Palette.Brass : Palette.Ink, TextAnchor.MiddleLeft);
        go.AddComponent<RisingReward>().Seconds = tuning.rewardTextSeconds;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// One strip of text hung from the parent's top, with from and to as fractions of its width.
    /// Two calls with the same y make a row: on the 360-wide plate, 0.05 to 0.5 and 0.5 to 0.95
    /// give 162 units each.
    /// </summary>
    static Text Line(string name, GameObject parent, string text, float size, Color color, float y, float from = 0.05f, float to = 0.95f)
    {
        // The pivot is the top edge, so y -20 puts the strip's top 4 units below the parent's, and
        // strips sharing a y align by their tops whatever their font size.
        var go = UiParts.Element(name, parent, new Vector2(from, 1), new Vector2(to, 1), new Vector2(0.5f, 1), new Vector2(0, y + 16), new Vector2(0, size + 8));
        // A strip starting beyond 0.3 counts as the value column and aligns right, which keeps the
        // weights flush with the plate's right margin.
        return UiParts.Text(go, text, size, color, from > 0.3f ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Unlike Line, the position counts from the parent's centre and the width is fixed at 120, so
    /// captions at -90 and 90 keep 60 units between them.
    /// </summary>
    static void Caption(string name, GameObject parent, string text, Vector2 at)
    {
        var go = UiParts.Element(name, parent, new Vector2(0.5f, 0.5f), at, new Vector2(120, 22));
        UiParts.Text(go, text, 16, Palette.Brass, TextAnchor.MiddleCenter);
    }
}
