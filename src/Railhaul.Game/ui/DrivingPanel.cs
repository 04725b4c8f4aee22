// Builds the driving panel on a canvas: a strip along the bottom of the screen with the reverser
// and valves on the left, the dials and lamps in the middle and the power lever on the right, a
// horn button, the warning line over the strip, and the key help (F1). It fits 1280×720 and scales with the window.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

/// <summary>
/// Assembles the controls of the panel and stores each on the DrivingPanelController of the strip,
/// which works them once it has a train. Build is the way in: it makes the three groups of the
/// strip, calls one builder per control, adds the warnings, help and keys, and calls Init last. The
/// builders return components already wired to their images and tuned from DrivingPanelSettings;
/// the class itself keeps no state. Positions are offsets from an anchor with y pointing up, and
/// angles are degrees growing counter-clockwise.
/// </summary>
public static class DrivingPanel
{
    /// <summary>
    /// The warning line is placed from this height too, so changing it moves both together.
    /// </summary>
    const float StripHeight = 200;
    /// <summary>The needle sprite points up at angle 0, so its angle for a dial direction is that direction − 90.</summary>
    const float NeedleUp = 90;
    /// <summary>Every dial's scale starts at the lower left.</summary>
    const float DialStartDirection = 225;

    /// <summary>The panel on <paramref name="canvas"/>; without a locomotive it waits for the one the trip's set-up gives it.</summary>
    public static DrivingPanelController Build(Canvas canvas, IDrivingTrain? train)
    {
        var settings = DrivingPanelSettings.Load();
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.GameObject;
        // The anchors span the width of the canvas, so the size's X is a difference and not a
        // width: −12 leaves 6 units free on each side, or 1268 of 1280.
        var strip = UiParts.Element("DrivingPanel", root, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(-12, StripHeight));
        Plate(strip);
        var ui = strip.AddComponent<DrivingPanelController>();

        var reverser = UiParts.Element("TransmissionPanel", strip, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(120, 180));
        ui.TransmissionPanel = reverser;
        ui.TransmissionToggle = BuildReverser(reverser, settings);

        // The positions of the valves, dials, lamps and horn below are measured from the middle of
        // this group, so its 820 units of width reach from −410 to 410.
        var info = UiParts.Element("InfoPanel", strip, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(820, 190));
        ui.InfoPanel = info;
        ui.WaterSlider = BuildValve("WaterValve", "Panel_water", info, new Vector2(-370, 0), canvas);
        ui.SandSlider = BuildValve("SandValve", "Panel_sand", info, new Vector2(-300, 0), canvas);
        ui.WaterIndicator = BuildDial("WaterGauge", "Panel_water", info, new Vector2(-190, 40), 90, settings, false);
        ui.FuelIndicator = BuildDial("FuelGauge", "Panel_fuel", info, new Vector2(-190, -50), 90, settings, false);
        ui.SandIndicator = BuildDial("SandGauge", "Panel_sand", info, new Vector2(-95, -50), 90, settings, false);
        // The speedometer is the one dial here with numbers. A setting of 0 or 1 leaves it without
        // figures and without the readout, as BuildDial numbers a dial only from 2 up.
        ui.Speedometr = BuildDial("Speedometer", "Unit_kmh", info, new Vector2(40, 0), 180, settings, true, settings.speedometerNumbers);
        ui.Termometr = BuildDial("Thermometer", "Unit_celsius", info, new Vector2(190, 0), 130, settings, true);
        ui.FilterIndicator = BuildLamp("FilterLamp", "Panel_filter", info, new Vector2(300, 40), settings);
        ui.EngineHealthIndicator = BuildLamp("EngineLamp", "Panel_engine", info, new Vector2(300, -40), settings);
        // The horn gets the controller itself, because it calls Beep directly and is not stored as
        // a control.
        BuildHorn(info, ui, new Vector2(-95, 45));

        var force = UiParts.Element("ForcePanel", strip, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(220, 180));
        ui.ForcePanel = force;
        ui.ForceSlider = BuildLever(force, settings);

        DrivingWarningsPanel.Build(root, ui, settings, StripHeight + 14);
        var help = DrivingHelpOverlay.Build(root);
        // The keys can be attached before a train is known: DrivingKeys leaves the panel's
        // controls alone until the controller reports IsInit. Only the help key works before that.
        var keys = strip.AddComponent<DrivingKeys>();
        keys.Panel = ui;
        keys.Help = help;
        // These three settings replace the defaults in DrivingKeys. A notch of 0.25 makes four
        // steps from rest to full power and four to full brake; NextNotch limits it to between
        // 0.01 and 1.
        keys.LeverNotch = settings.leverKeyNotch;
        keys.NotchRepeatSeconds = settings.leverKeyRepeatSeconds;
        keys.DeadZone = settings.gamepadDeadZone;

        // Init must stay after the assignments above, so that the controller has its controls when
        // the train arrives. With no train, the caller has to call Init later.
        if (train != null) ui.Init(train);
        return ui;
    }

    static void Plate(GameObject go)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = DrivingPanelArt.Plate();
    }

    /// <summary>A centred line with the text of <paramref name="term"/>.</summary>
    static Text Label(string name, GameObject parent, string term, Vector2 position, float size, Color color) =>
        PlainLabel(name, parent, Terms.Text(term), position, size, color);

    /// <summary>A label whose text is not a term: figures the panel writes itself.</summary>
    static Text PlainLabel(string name, GameObject parent, string text, Vector2 position, float size, Color color)
    {
        // The box is 120 wide whatever the text, and the font size plus 6 high. The text is
        // centred in it, so the position given is the middle of the line.
        var go = UiParts.Element(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(120, size + 6));
        return UiParts.Text(go, text, size, color, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Builds the three poses, their letters and their padlocks as parallel arrays. One index means
    /// the same position in each of them and in TransmissionToggle, so the entries must not be
    /// reordered in only one.
    /// </summary>
    static TransmissionToggle BuildReverser(GameObject panel, DrivingPanelSettings settings)
    {
        var quadrant = UiParts.Element("Reverser", panel, new Vector2(0.5f, 0.5f), new Vector2(-22, 0), new Vector2(40, 170));
        quadrant.AddComponent<Image>().Sprite = DrivingPanelArt.Slot();
        var toggle = quadrant.AddComponent<TransmissionToggle>();
        toggle.Sensitive = settings.reverserSensitive;
        toggle.MinDeltaToggle = settings.reverserSwipe;
        toggle.Delta = settings.reverserSpeedBand;
        toggle.OnColor = Palette.Ink;
        toggle.OffColor = Palette.IronLight;
        toggle.EngagedColor = Palette.Brass;
        var poses = new RectTransform[3];
        var labels = new Text[3];
        var locks = new GameObject?[3];
        var names = new[] { "R", "N", "F" };
        var terms = new[] { "Panel_reverse", "Panel_neutral", "Panel_forward" };
        for (var i = 0; i < 3; i++)
        {
            // The heights are −56, 0 and 56, which puts reverse at the bottom, neutral in the
            // middle and forward at the top.
            var y = (i - 1) * 56f;
            poses[i] = UiParts.Element("Pose " + names[i], quadrant, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(48, 48)).GetComponent<RectTransform>()!;
            labels[i] = Label("Reverser " + names[i], panel, terms[i], new Vector2(30, y), 26, Palette.Ink);
            // Neutral has no padlock, so its entry in locks stays null and code that goes through
            // Locks must allow for that.
            if (i == TransmissionToggle.NeutralPosition) continue;
            var padlock = UiParts.Element("Reverser lock " + names[i], panel, new Vector2(0.5f, 0.5f), new Vector2(50, y), new Vector2(18, 22));
            var lockImage = padlock.AddComponent<Image>();
            lockImage.Sprite = DrivingPanelArt.Padlock();
            lockImage.RaycastTarget = false;
            padlock.SetActive(false);
            locks[i] = padlock;
        }
        toggle.Locks = locks;
        // The knob is created after the poses, so it is drawn over them, and it starts at the
        // height of the middle one.
        var knob = UiParts.Element("ReverserKnob", quadrant, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = DrivingPanelArt.Knob();
        // The knob lets the pointer through to the slot behind it, which carries the toggle.
        knobImage.RaycastTarget = false;
        toggle.Arrow = knob.GetComponent<RectTransform>();
        toggle.Positions = poses;
        toggle.TransChars = labels;
        toggle.DefaultTransmission = TransmissionToggle.NeutralPosition;
        return toggle;
    }

    static VerticalSlider BuildValve(string name, string titleTerm, GameObject parent, Vector2 position, Canvas canvas)
    {
        // The slot sits 8 units below the given position to make room for the title. Its top edge
        // is then at 67 and the title is centred at 82.
        var slot = UiParts.Element(name, parent, new Vector2(0.5f, 0.5f), position + new Vector2(0, -8), new Vector2(44, 150));
        slot.AddComponent<Image>().Sprite = DrivingPanelArt.Slot();
        // The knob is anchored to the bottom of the slot. Its height of 22 is half its own size,
        // so at the start its lower edge rests on the slot's lower edge.
        var knob = UiParts.Element(name + "Knob", slot, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(44, 44));
        var image = knob.AddComponent<Image>();
        image.Sprite = DrivingPanelArt.Knob();
        image.RaycastTarget = false;
        // The arm's pivot is its lower end, fixed at the middle of the slot, so a turn or a change
        // of length leaves that end in place.
        var arm = UiParts.Element(name + "Arm", slot, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(6, 60));
        var armImage = arm.AddComponent<Image>();
        armImage.Color = Palette.Brass;
        armImage.RaycastTarget = false;
        // The arm is created after the knob, so it is moved to the front of the child order to be
        // drawn beneath the knob.
        arm.Transform.SetSiblingIndex(0);
        var valve = slot.AddComponent<VerticalSlider>();
        valve.Slider = knob.GetComponent<RectTransform>();
        valve.Arm = arm.GetComponent<RectTransform>();
        valve.Canvas = canvas;
        Label(name + "Title", parent, titleTerm, position + new Vector2(0, 82), 14, Palette.Brass);
        return valve;
    }

    /// <summary>A dial; the scale starts at the lower left and sweeps the settings' angle. Zones only on the main dials; numbers where asked.</summary>
    public static ArrowIndicator BuildDial(string name, string unitTerm, GameObject parent, Vector2 position, float size, DrivingPanelSettings settings, bool zones, int numbers = 0)
    {
        // The sign of the sweep gives the direction of the scale. From 225, the lower left, a
        // sweep of −270 would run clockwise over the top to −45, the lower right.
        var sweep = settings.dialSweep;
        var dial = UiParts.Element(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var face = dial.AddComponent<Image>();
        face.Sprite = DrivingPanelArt.DialFace(name + " face", DialStartDirection, sweep, 12);
        face.RaycastTarget = false;
        var gauge = dial.AddComponent<ArrowIndicator>();
        // NumberScale reads MaxAngle to place the numbers, so it has to be set before that call.
        gauge.MaxAngle = sweep;
        if (zones)
        {
            // The order is blue, green, yellow, red, and the assignments after the loop pick the
            // images and nodes by the same indexes. A dial without zones leaves those eight
            // properties unset.
            var colors = new[] { Color.Hex("#4f8fd1"), Palette.Grass, Palette.Brass, Palette.CartRed };
            var images = new Image[4];
            var nodes = new RectTransform[4];
            for (var i = 0; i < 4; i++)
            {
                // Each zone is two nested objects. The gauge gets the outer node, while the fixed
                // turn sits on the ring inside, so turning the node does not overwrite it.
                var node = UiParts.Element(name + " zone " + i, dial, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
                // Turns the fill's bottom origin onto the needle's direction at the zone start.
                var ring = UiParts.Element(name + " zone ring " + i, node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
                ring.GetComponent<RectTransform>()!.LocalEulerZ = NeedleUp + 270 - sweep;
                var image = ring.AddComponent<Image>();
                image.Sprite = DrivingPanelArt.ZoneRing();
                image.Type = ImageType.Filled;
                image.FillMethod = FillMethod.Radial360;
                image.FillOrigin = 0;
                // The fill grows the way the scale runs: clockwise for a negative sweep,
                // counter-clockwise for a positive one.
                image.FillClockwise = sweep < 0;
                // An empty fill keeps the zone invisible until its amount is set.
                image.FillAmount = 0;
                image.Color = colors[i];
                image.RaycastTarget = false;
                images[i] = image;
                nodes[i] = node.GetComponent<RectTransform>()!;
            }
            (gauge.BlueZone, gauge.GreenZone, gauge.YelowZone, gauge.RedZone) = (images[0], images[1], images[2], images[3]);
            (gauge.BlueZoneRT, gauge.GreenZoneRT, gauge.YelowZoneRT, gauge.RedZoneRT) = (nodes[0], nodes[1], nodes[2], nodes[3]);
        }
        var unitLabel = Label(name + "Unit", dial, unitTerm, new Vector2(0, -size * 0.28f), size * 0.12f, Palette.Iron);
        unitLabel.RaycastTarget = false;
        // Before the needle, which sweeps over them.
        if (numbers > 1) NumberScale(gauge, dial, size, numbers);
        // The pivot lies 14% up from the tail and is pinned to the centre of the dial. On the dial
        // of 180 the needle is 86.4 long, with about 12 behind the centre and 74 in front.
        var needle = UiParts.Element(name + "Needle", dial, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(size * 0.12f, size * 0.48f));
        var needleImage = needle.AddComponent<Image>();
        needleImage.Sprite = DrivingPanelArt.Needle();
        needleImage.RaycastTarget = false;
        var needleRect = needle.GetComponent<RectTransform>()!;
        // The needle starts at the beginning of the scale: 225 − 90 = 135, which turns a sprite
        // that points up to the lower left.
        needleRect.LocalEulerZ = DialStartDirection - NeedleUp;
        gauge.Arrow = needleRect;
        return gauge;
    }

    /// <summary>Numbers round the dial on its major ticks and the value as a figure over the unit.</summary>
    static void NumberScale(ArrowIndicator gauge, GameObject dial, float size, int count)
    {
        var labels = new Text[count];
        for (var i = 0; i < count; i++)
        {
            // The first number falls on the start of the scale and the last on its end: a MaxAngle
            // of −270 with four numbers gives 225, 135, 45 and −45. The count must be at least 2,
            // because a single number would divide zero by zero; BuildDial checks this.
            var a = (DialStartDirection + gauge.MaxAngle * i / (count - 1)) * Angles.Deg2Rad;
            // The numbers stand on a circle of about a quarter of the dial's size, a radius of
            // 44.1 on the dial of 180.
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.245f;
            labels[i] = PlainLabel(dial.Name + "Number " + i, dial, "", at, size * 0.075f, Palette.Iron);
        }
        // The labels are created empty and handed over in scale order, from the start to the end.
        gauge.ScaleLabels = labels;
        var readout = PlainLabel(dial.Name + "Readout", dial, "0", new Vector2(0, -size * 0.15f), size * 0.11f, Palette.Iron);
        readout.FontStyle = FontStyle.Bold;
        gauge.Readout = readout;
    }

    static LampIndicator BuildLamp(string name, string titleTerm, GameObject parent, Vector2 position, DrivingPanelSettings settings)
    {
        var go = UiParts.Element(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(44, 44));
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        var lamp = go.AddComponent<LampIndicator>();
        lamp.Lamp = image;
        lamp.Norm = DrivingPanelArt.Lamp(false);
        lamp.Alarm = DrivingPanelArt.Lamp(true);
        // The lamp shows its normal face from the start, so the image is not left without a sprite
        // before the first reading.
        image.Sprite = lamp.Norm;
        lamp.TimeBlink = settings.lampBlinkSeconds;
        lamp.MinimalBetweenTime = settings.lampSignalPause;
        // X carries lampAlarmBelow and Y lampBlinkBelow, so the order of the two arguments
        // matters. The filter lamp and the engine lamp share both limits.
        lamp.MinMaxBlink = new Vector2(settings.lampAlarmBelow, settings.lampBlinkBelow);
        lamp.IsMore = false;
        Label(name + "Title", parent, titleTerm, position + new Vector2(60, 0), 14, Palette.Brass);
        return lamp;
    }

    static void BuildHorn(GameObject parent, DrivingPanelController ui, Vector2 position)
    {
        var go = UiParts.Element("HornButton", parent, new Vector2(0.5f, 0.5f), position, new Vector2(80, 40));
        var image = go.AddComponent<Image>();
        image.Sprite = DrivingPanelArt.Button();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // The horn needs a start and an end, which a click event would not give: pressing sends 1
        // and letting go sends 0, the same values DrivingKeys sends for its horn key.
        button.OnDown.AddListener(() => ui.Beep(1));
        button.OnUp.AddListener(() => ui.Beep(0));
        Label("HornLabel", go, "Panel_horn", Vector2.Zero, 16, Palette.Iron);
    }

    static ForceSlider BuildLever(GameObject panel, DrivingPanelSettings settings)
    {
        var area = UiParts.Element("PowerLever", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 180));
        // The clear image draws nothing but gives the whole area a graphic that the pointer can
        // hit, since the handle on top of it takes no raycasts.
        area.AddComponent<Image>().Color = Color.Clear;
        Label("LeverPower", panel, "Panel_power", new Vector2(70, 70), 16, Palette.Grass);
        Label("LeverBrake", panel, "Panel_brake", new Vector2(-70, 70), 16, Palette.CartRedLight);
        // The handle turns about a point 20/160 along its length, 18.75 of its 150 units, and that
        // point is set 60 below the middle of the area. At angle 0 the handle points right, so
        // larger angles raise it and carry it over to the left.
        var handle = UiParts.Element("LeverHandle", area, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(20f / 160f, 0.5f), new Vector2(0, -60), new Vector2(150, 38));
        var image = handle.AddComponent<Image>();
        image.Sprite = DrivingPanelArt.LeverHandle();
        image.RaycastTarget = false;
        var rect = handle.GetComponent<RectTransform>()!;
        rect.LocalEulerZ = settings.leverRestAngle;
        var lever = area.AddComponent<ForceSlider>();
        lever.Arrow = rect;
        // Min and max refer to the angle and not to the force: the minimum is the power end and
        // the maximum the brake end. This agrees with the labels, power on the right and brake on
        // the left.
        lever.MinAngle = settings.leverTractionAngle;
        lever.MaxAngle = settings.leverBrakeAngle;
        lever.ReturnZeroPosition = settings.leverSpringsBack;
        lever.AngleMagnitic = settings.leverSnapDegrees;
        return lever;
    }
}
