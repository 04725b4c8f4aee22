// Building blocks of the flow's screens: the objects every scene starts with (the finder, then the
// hand-over and data manager copies it keeps or discards), and a canvas with a painted backdrop, a
// title plate, buttons that switch scenes and a loading bar.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Services;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

public static class FlowScreen
{
    /// <summary>The finder first, so it runs before the copies it may discard ever wake.</summary>
    public static void AddPersistentObjects()
    {
        new GameObject("GameStateFinder").AddComponent<GameStateFinder>();
        new GameObject("TransferData").AddComponent<RunHandOver>();
        new GameObject("DataManager").AddComponent<DataManager>();
        // The advertising service starts with the game, so its interstitial cooldown runs from the
        // start rather than from the first request, which it would otherwise always refuse.
        _ = Advertising.Service;
        // The first scene's manager plays for the whole game; later ones remove themselves.
        new GameObject("AudioManager").AddComponent<AudioManager>().Tuning = MusicTuning.Load();
    }

    /// <summary>The music of a scene of <paramref name="kind"/>, at its volume from content/sound/music.json.</summary>
    public static void Music(MusicKind kind)
    {
        var tuning = MusicTuning.Load();
        var music = new GameObject("Scene music").AddComponent<SceneMusic>();
        music.Musics = SceneMusicLists.For(kind);
        music.Volume = kind switch
        {
            MusicKind.Menu => tuning.menuVolume,
            MusicKind.Map => tuning.mapVolume,
            MusicKind.Trip => tuning.tripVolume,
            _ => tuning.yardVolume,
        };
    }

    /// <summary>A canvas filled by the backdrop, with the title plate at the top; title and subtitle are terms.</summary>
    public static GameObject Canvas(string titleTerm, string subtitleTerm, Color sky, bool withTrain = true)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        // Pivoted on its bottom edge: a window of another shape than the painting's loses sky or
        // both sides, never the ground and the line.
        var backdrop = UiParts.Element("Backdrop", root, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        var image = backdrop.AddComponent<Image>();
        image.Sprite = ScreenArt.Backdrop(titleTerm, sky, withTrain);
        image.Cover = true;
        image.RaycastTarget = false;

        var plate = UiParts.Element("Title plate", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(560, 132));
        var plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = ScreenArt.TitlePlate();
        plateImage.RaycastTarget = false;
        Label("Title", plate, Terms.Text(titleTerm), 44, Palette.Ink, new Vector2(0, 0.42f), Vector2.One);
        Label("Subtitle", plate, Terms.Text(subtitleTerm), 20, Palette.Brass, Vector2.Zero, new Vector2(1, 0.42f));
        return root;
    }

    /// <summary>A button in the row at the bottom of the screen (<paramref name="slot"/> counts from the centre) with the text of <paramref name="labelTerm"/>.</summary>
    public static Button LinkButton(GameObject canvas, string objectName, string labelTerm, string target, float slot)
    {
        var button = RowButton(canvas, objectName, labelTerm, slot);
        button.GameObject.AddComponent<SceneLink>().Target = target;
        return button;
    }

    /// <summary>A button in the row at the bottom of the screen that does what its click listeners do.</summary>
    public static Button RowButton(GameObject canvas, string objectName, string labelTerm, float slot)
    {
        var bottom = new Vector2(0.5f, 0);
        return PanelButton.Build(objectName, canvas, Terms.Text(labelTerm), 24, bottom, bottom, new Vector2(slot * 280, 60), new Vector2(250, 64));
    }

    /// <summary>A loading bar across the lower middle of the screen, with a locomotive riding it.</summary>
    public static (Slider bar, LoadingScreenLocomotive rider) LoadingBar(GameObject canvas)
    {
        var go = UiParts.Element("Loading bar", canvas, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(720, 30));
        var track = go.AddComponent<Image>();
        track.Sprite = ScreenArt.BarTrack();
        track.RaycastTarget = false;
        var fillArea = UiParts.Element("Fill area", go, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8, -8));
        var fill = UiParts.Element("Fill", fillArea, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = ScreenArt.BarFill();
        fillImage.RaycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();

        var ride = UiParts.Element("Ride", go, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(0, 56));
        var loco = UiParts.Element("Locomotive", ride, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(96, 56));
        var locoImage = loco.AddComponent<Image>();
        locoImage.Sprite = ScreenArt.Locomotive();
        locoImage.RaycastTarget = false;
        var rider = go.AddComponent<LoadingScreenLocomotive>();
        rider.Track = ride.GetComponent<RectTransform>();
        rider.Rider = loco.GetComponent<RectTransform>();
        return (slider, rider);
    }

    /// <summary>A text filling the part of <paramref name="parent"/> between the two anchors, centred.</summary>
    public static Text Label(string name, GameObject parent, string text, float size, Color color, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = UiParts.Element(name, parent, anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return UiParts.Text(go, text, size, color, TextAnchor.MiddleCenter);
    }
}
