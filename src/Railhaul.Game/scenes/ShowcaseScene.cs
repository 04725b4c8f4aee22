// The showcase: one screen that exercises the whole engine layer — a red cart on motored, sprung
// wheels tows a wagon over rolling hills, past a trigger gate, under a panel of interface controls.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Showcase;
using Railhaul.Game.Track;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

/// <summary>
/// Assembles a physics demo from tuning numbers: Build is the entry, and its helpers create
/// objects, wire their components and hand back what a later step needs. The camera comes first
/// because the backdrop takes its transform, and the train comes before the camera's target and the
/// panel, which both need the cart. Ground, train and gate all take their heights from HillProfile
/// with the same hillHeight, which keeps them in line with each other. Body, Wheel and Label are
/// the shared builders for train parts and text.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var tuning = ShowcaseTuning.Load();
        var camera = SceneryParts.FollowCamera(tuning.cameraSize, new Vector2(2.5f, 2.4f), lookAhead: 0.25f);
        BuildBackdrop(camera.Transform);
        BuildGround(tuning);
        var cart = BuildTrain(tuning);
        // The null-forgiving marks hold only while SceneryParts.FollowCamera puts a CameraFollow
        // on the camera it returns.
        camera.GetComponent<CameraFollow>()!.Target = cart.Transform;
        // Snap has to come after Target is set, as it needs something to snap to.
        camera.GetComponent<CameraFollow>()!.Snap();
        BuildGate(tuning);
        BuildPanel(cart);
    }

    static void BuildBackdrop(Transform view)
    {
        SceneryParts.Sky(view, 1.6f);
        // Clouds take a larger follow than the hills and a lower sorting order (-95 against -90),
        // so the hills are drawn over them.
        SceneryParts.Parallax("Clouds", view, SceneryArt.Cloud(), follow: 0.93f, verticalFollow: 0.95f, baseHeight: 2.6f, tileWidth: 14f, sortingOrder: -95,
            offsets: new[] { new Vector2(-4f, 0.4f), new Vector2(3f, -0.3f) });
        SceneryParts.Parallax("Far hills", view, SceneryArt.FarHills(), follow: 0.75f, verticalFollow: 0.85f, baseHeight: -6.6f, tileWidth: 16f, sortingOrder: -90,
            offsets: new[] { Vector2.Zero });
    }

    /// <summary>Ground in pieces joined end to end, as a track is: each piece knows its neighbours' ends.</summary>
    static void BuildGround(ShowcaseTuning tuning)
    {
        const float step = 1f;
        // A piece needs a whole number of steps, so the tuned length is rounded: 12.4 gives 12.
        // Halves go to the even number, so 2.5 gives 2, and a length of 0.5 or less gives no steps
        // at all.
        var steps = (int)MathF.Round(tuning.groundPieceLength / step);
        GroundPieces.Build(x => HillProfile.HeightAt(x, tuning.hillHeight), tuning.groundStart, tuning.groundPieces, steps, step, tuning.groundFriction, soilDepth: 14f);
    }

    static ShowcaseCart BuildTrain(ShowcaseTuning tuning)
    {
        var r = tuning.wheelRadius;
        var startX = 0f;
        // Wheels hang 0.4 below the body's centre, so this puts their lowest point 0.02 above the
        // ground height taken at that centre. With a radius of 0.35 the body starts 0.77 up and
        // the wheel centres 0.37 up. Change it together with the -0.4 in the wheel anchors.
        var rideHeight = r + 0.42f;
        var cartBody = Body("Cart", new Vector2(startX, HillProfile.HeightAt(startX, tuning.hillHeight) + rideHeight), tuning.cartMass, new Vector2(2.3f, 0.6f), CartArt.Body(), 10);
        // The picture faces left; the cart runs towards +x.
        cartBody.GetComponent<SpriteRenderer>()!.FlipX = true;
        // ToArray runs the lazy Select once, here; going through the bare query again would build
        // another pair of wheels.
        var wheels = new[] { -0.8f, 0.8f }.Select(x => Wheel(cartBody, "Cart wheel", new Vector2(x, -0.4f), tuning)).ToArray();

        var cart = cartBody.AddComponent<ShowcaseCart>();
        cart.DrivenWheels = wheels;
        cart.WheelRadius = r;
        cart.MotorTorque = tuning.motorTorque;
        cart.CruiseSpeed = tuning.cruiseSpeed;
        cart.MaxSpeed = tuning.maxSpeed;

        // The 2.3 roughly covers the distance from each body's centre to its coupling point, 0.95
        // on the wagon and 1.2 on the cart, 2.15 in all. With a couplingDistance of 0.5 the wagon
        // stands at -2.8 and the points at -1.85 and -1.2, so the spring starts 0.15 longer than
        // its rest length, before any height difference.
        var wagonX = startX - 2.3f - tuning.couplingDistance;
        var wagon = Body("Wagon", new Vector2(wagonX, HillProfile.HeightAt(wagonX, tuning.hillHeight) + rideHeight), tuning.trailerMass, new Vector2(1.8f, 0.6f), CartArt.Wagon(), 10);
        foreach (var x in new[] { -0.6f, 0.6f }) Wheel(wagon, "Wagon wheel", new Vector2(x, -0.4f), tuning);
        var coupling = wagon.AddComponent<SpringJoint2D>();
        coupling.ConnectedBody = cartBody.GetComponent<Rigidbody2D>();
        // Each anchor is in its own body's space: the front end of the wagon and the rear end of
        // the cart, which is at -x although its picture is flipped.
        coupling.Anchor = new Vector2(0.95f, -0.1f);
        coupling.ConnectedAnchor = new Vector2(-1.2f, -0.1f);
        coupling.Distance = tuning.couplingDistance;
        coupling.Frequency = tuning.couplingFrequency;
        coupling.DampingRatio = tuning.couplingDamping;

        var smoke = new GameObject("Smoke");
        // Passing false keeps the local placement, so the smoke rides with the cart at the offset
        // set next, above its top edge at 0.3.
        smoke.Transform.SetParent(cartBody.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0.84f, 0.78f, 0);
        var particles = smoke.AddComponent<ParticleSystem>();
        // One below the bodies' 10, so smoke passes behind the cart but in front of the gate at 5
        // and its lamp at 6.
        particles.SortingOrder = 9;
        particles.StartLifetime = new FloatRange(1.6f, 2.6f);
        particles.StartSpeed = new FloatRange(0.5f, 1.1f);
        particles.StartSize = new FloatRange(0.3f, 0.5f);
        particles.SizeOverLifetime = 3.2f;
        particles.StartColor = new Color(0.5f, 0.5f, 0.53f, 0.6f);
        // Zero alpha lets a puff fade out by the end of its life instead of vanishing at once.
        particles.EndColor = new Color(0.93f, 0.93f, 0.96f, 0f);
        particles.Gravity = new Vector2(-0.25f, 0.35f);
        particles.SpreadDegrees = 18f;
        var puffs = smoke.AddComponent<CartSmoke>();
        puffs.Cart = cart;
        puffs.FullRate = tuning.smokeRate;
        return cart;
    }

    static GameObject Body(string name, Vector2 position, float mass, Vector2 size, Sprite sprite, int sortingOrder)
    {
        var go = new GameObject(name);
        // Placed before the rigidbody is added, so the body starts out at this spot. Wheel reads
        // this transform too, so a body must be in place before its wheels are made.
        go.Transform.Position = new Vector3(position, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        go.AddComponent<BoxCollider2D>().Size = size;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return go;
    }

    static WheelJoint2D Wheel(GameObject body, string name, Vector2 anchor, ShowcaseTuning tuning)
    {
        var go = new GameObject(name);
        // The anchor is turned from the body's space into the world's, because the wheel is a
        // separate object and not a child; only the joint holds it to the body.
        go.Transform.Position = body.Transform.TransformPoint(new Vector3(anchor, 0));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = tuning.wheelMass;
        go.AddComponent<CircleCollider2D>().Radius = tuning.wheelRadius;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = CartArt.Wheel(tuning.wheelRadius);
        renderer.SortingOrder = 11;

        // The joint sits on the body, one for each wheel, and names the wheel as the connected
        // body. The cart keeps the returned joints as its driven wheels; the wagon's are not kept,
        // so they get no motor here.
        var joint = body.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = rb;
        joint.Anchor = anchor;
        joint.ConnectedAnchor = Vector2.Zero;
        // The 90 is the suspension's angle in degrees: the wheel springs up and down relative to
        // the body.
        joint.Suspension = new JointSuspension2D(tuning.suspensionDamping, tuning.suspensionFrequency, 90f);
        return joint;
    }

    static void BuildGate(ShowcaseTuning tuning)
    {
        var x = tuning.gateX;
        var gate = new GameObject("Gate");
        // Sunk 0.1 so that the foot of the post doesn't show above sloping ground.
        gate.Transform.Position = new Vector3(x, HillProfile.HeightAt(x, tuning.hillHeight) - 0.1f, 0);
        var renderer = gate.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneryArt.Gate();
        renderer.SortingOrder = 5;
        var trigger = gate.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1.2f, 3f);
        // Half the height, so the box reaches from the gate's origin up to 3 rather than being
        // centred on it; the lamp at 3.05 sits just over its top.
        trigger.Offset = new Vector2(0, 1.5f);

        var lamp = new GameObject("Gate lamp");
        lamp.Transform.SetParent(gate.Transform, false);
        lamp.Transform.LocalPosition = new Vector3(0, 3.05f, 0);
        var lampRenderer = lamp.AddComponent<SpriteRenderer>();
        lampRenderer.Sprite = SceneryArt.Lamp();
        lampRenderer.SortingOrder = 6;
        lamp.AddComponent<BobLoop>();
        gate.AddComponent<GateSignal>().Lamp = lampRenderer;
    }

    static void BuildPanel(ShowcaseCart cart)
    {
        var canvasObject = new GameObject("Showcase canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;

        var panel = UiParts.Element("Panel", canvasObject, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -16), new Vector2(420, 300));
        panel.AddComponent<Image>().Sprite = PanelArt.Panel();

        Label("Title", panel, Terms.Text("Showcase_title"), 22, new Vector2(0, 1), new Vector2(18, -14), new Vector2(390, 30));
        Label("Subtitle", panel, Terms.Text("Showcase_subtitle"), 16, new Vector2(0, 1), new Vector2(18, -44), new Vector2(390, 24)).Color = Palette.Brass;

        // The pivot is the dial's centre, so it spans 20 to 190 across the panel and leaves a gap
        // before the column of controls at 214.
        var dial = UiParts.Element("Speed dial", panel, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(105, 118), new Vector2(170, 170));
        dial.AddComponent<Image>().Sprite = PanelArt.DialFace();
        // The pivot lies 12/90 of the way up the 72-high needle, 9.6 from its lower end, and is
        // set on the dial's centre. Turning the needle therefore swings it about its hub; the
        // fraction must match the picture.
        var needle = UiParts.Element("Speed needle", dial, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 12f / 90f), Vector2.Zero, new Vector2(16, 72));
        needle.AddComponent<Image>().Sprite = PanelArt.Needle();
        needle.GetComponent<Image>()!.RaycastTarget = false;
        var speedLabel = Label("Speed label", dial, Terms.Format("Showcase_speed", 0), 18, new Vector2(0.5f, 0), new Vector2(-60, 44), new Vector2(120, 24));
        speedLabel.Alignment = TextAnchor.MiddleCenter;
        speedLabel.Color = Palette.Iron;

        // The controls are placed from the panel's bottom edge: horn 190 to 238, toggle 132 to
        // 168, cruise label 74 to 96, slider 32 to 64. Moving or resizing one means checking its
        // neighbours.
        var horn = UiParts.Element("HornButton", panel, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(214, 190), new Vector2(180, 48));
        var hornImage = horn.AddComponent<Image>();
        hornImage.Sprite = PanelArt.Button();
        var hornButton = horn.AddComponent<Button>();
        hornButton.TargetGraphic = hornImage;
        var hornText = Label("Horn label", horn, Terms.Text("Showcase_horn"), 20, new Vector2(0, 1), Vector2.Zero, new Vector2(180, 48));
        hornText.Alignment = TextAnchor.MiddleCenter;
        hornText.Color = Palette.Iron;

        var toggle = UiParts.Element("MotorToggle", panel, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(214, 132), new Vector2(180, 36));
        // Clear, but it makes the whole row, label included, answer the pointer.
        toggle.AddComponent<Image>().Color = Color.Clear;
        var box = UiParts.Element("Box", toggle, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(34, 34));
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = Palette.Ink;
        var check = UiParts.Element("Check", box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = PanelArt.CheckMark();
        var motorToggle = toggle.AddComponent<Toggle>();
        motorToggle.Graphic = checkImage;
        motorToggle.TargetGraphic = boxImage;
        Label("Motor label", toggle, Terms.Text("Showcase_motor"), 20, new Vector2(0, 1), new Vector2(46, -4), new Vector2(130, 30));

        Label("Cruise label", panel, Terms.Text("Showcase_cruise"), 16, new Vector2(0, 0), new Vector2(214, 74), new Vector2(180, 22));
        var slider = UiParts.Element("SpeedSlider", panel, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(214, 32), new Vector2(180, 32));
        // The anchors span the slider's full width, so the width of 0 adds nothing to it: the
        // track is 180 wide and 8 high.
        var track = UiParts.Element("Track", slider, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 8));
        track.AddComponent<Image>().Color = Palette.IronLight;
        var fill = UiParts.Element("Fill", track, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>().Color = Palette.Brass;
        var handleArea = UiParts.Element("Handle area", slider, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var knob = UiParts.Element("Handle", handleArea, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 0));
        knob.AddComponent<Image>().Sprite = PanelArt.Knob();
        var speedSlider = slider.AddComponent<Slider>();
        speedSlider.FillRect = fill.GetComponent<RectTransform>();
        speedSlider.HandleRect = knob.GetComponent<RectTransform>();

        var hintStrip = UiParts.Element("Hint strip", canvasObject, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(660, 34));
        var strip = hintStrip.AddComponent<Image>();
        strip.Color = Palette.Panel;
        // The strip is only for reading, so it lets the pointer through to whatever lies beneath.
        strip.RaycastTarget = false;
        var hint = Label("Hint", hintStrip, Terms.Text("Showcase_hint"), 16, new Vector2(0, 1), Vector2.Zero, new Vector2(660, 34));
        hint.Alignment = TextAnchor.MiddleCenter;

        // The controls get no handlers, starting state or range here; the HUD receives them along
        // with the cart.
        var hud = canvasObject.AddComponent<ShowcaseHud>();
        hud.Cart = cart;
        hud.Needle = needle.Transform;
        hud.SpeedLabel = speedLabel;
        hud.HornButton = hornButton;
        hud.MotorToggle = motorToggle;
        hud.SpeedSlider = speedSlider;
        var horns = canvasObject.AddComponent<AudioSource>();
        horns.Clip = HornSound.Make();
        hud.HornSource = horns;
        hud.ClickClip = ClipSynth.Click();
    }

    /// <summary>A line of text whose top-left corner sits at <paramref name="position"/> from the anchor.</summary>
    static Text Label(string name, GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        // The pivot is the box's top-left corner. With an anchor on the parent's top edge,
        // position is that corner; with a lower anchor the box height is added, so position is in
        // effect the bottom-left corner. The cruise label at y 74, 22 high, gets its top at 96 and
        // its bottom at 74.
        var go = UiParts.Element(name, parent, anchor, anchor, new Vector2(0, 1), position + new Vector2(0, box.Y * (anchor.Y < 1 ? 1 : 0)), box);
        return UiParts.Text(go, text, size, Palette.Ink, TextAnchor.UpperLeft);
    }
}
