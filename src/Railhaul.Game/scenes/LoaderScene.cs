// The loading scene every scene change goes through: the game's name, the bar and the version, and
// on the way into a trip the map's picture of its route in a frame between them.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

/// <summary>
/// Assembles the loading screen: a backdrop without a train, the loading bar with its rider, a
/// version label and a framed route picture. Build sets up the widgets first and then hands them,
/// with the timings from ScreenTimings, to one LoadingScreen component on the canvas. Nothing here
/// advances the bar or writes the version.
/// </summary>
public static class LoaderScene
{
    public const string Name = SceneNames.SceneLoading;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        var canvas = FlowScreen.Canvas("Game_title", "Loader_subtitle", Color.Hex("#2f3b66"), withTrain: false);
        var (bar, rider) = FlowScreen.LoadingBar(canvas);
        var version = FlowScreen.Label("Version", canvas, "", 16, Palette.Ink, new Vector2(1, 0), new Vector2(1, 0));
        // Label makes an element of zero size centred on its anchor point, and both anchors are
        // the lower right corner here. The pivot, position and size turn it into a 240 by 24 box
        // that ends 16 units left of that corner and 12 above it.
        var rect = version.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(1, 0);
        rect.AnchoredPosition = new Vector2(-16, 12);
        rect.SizeDelta = new Vector2(240, 24);
        version.Alignment = TextAnchor.LowerRight;

        var loader = canvas.AddComponent<LoadingScreen>();
        var timings = ScreenTimings.Load();
        loader.MinTime = timings.LoaderMinTime;
        loader.FullBarTime = timings.LoaderFullBarTime;
        loader.CoverFrames = timings.LoaderCoverFrames;
        loader.PicturesMeanwhile = timings.LoaderPicturesMeanwhile;
        loader.Slider = bar;
        loader.SplashLoader = rider;
        loader.Version = version;
        (loader.RouteFrame, loader.RoutePicture) = RoutePicture(canvas);
    }

    static (GameObject, Image) RoutePicture(GameObject canvas)
    {
        var size = new Vector2(MapRouteSnapshot.Width, MapRouteSnapshot.Height);
        // The frame is 20 units larger than the snapshot each way, so the centred picture keeps a
        // border of 10 on every side.
        var frame = UiParts.Element("Route picture", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -10), size + new Vector2(20, 20));
        var plate = frame.AddComponent<Image>();
        plate.Sprite = StationMenuArt.Window((int)size.X + 20, (int)size.Y + 20);
        plate.RaycastTarget = false;
        var picture = UiParts.Element("Route snapshot", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, size).AddComponent<Image>();
        picture.RaycastTarget = false;
        // Hidden from the start, and the picture with it as its child, so a load without a route
        // shows no empty frame.
        frame.SetActive(false);
        return (frame, picture);
    }
}
