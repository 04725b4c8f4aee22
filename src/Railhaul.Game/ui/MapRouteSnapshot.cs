// The map opened beside the loading screen draws the trip's route into a picture for the trip
// screen instead of onto the window: its camera renders into a texture, its interface stays off,
// and the picture goes into the hand-over.
using Railhaul.Engine;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;

namespace Railhaul.Game.UI;

public sealed class MapRouteSnapshot : Component
{
    public const int Width = 640, Height = 360;

    public MissionBoard? Board { get; set; }
    public MapCameraController? Controller { get; set; }
    public GameObject? Interface { get; set; }

    /// <summary>Whether this map is open only to draw the route (another scene is the active one).</summary>
    public bool IsSnapshot => GameObject.Scene != EngineRuntime.Current.Scenes.ActiveScene;

    protected override void Awake()
    {
        if (!IsSnapshot) return;
        Interface?.SetActive(false);
        if (Controller == null) return;
        // No card covers the picture: the route takes all of it.
        Controller.RoomBelow = 0;
        if (Controller.Camera is { } camera) camera.TargetTexture = new RenderTexture(Width, Height);
    }

    protected override void Start()
    {
        if (!IsSnapshot || Board?.Stations is not { } stations) return;
        if (stations.IsReady) Take(stations);
        else stations.Ready += Take;
    }

    void Take(StationManager stations)
    {
        Board!.LoadPath();
        if (Controller is not { Camera: { TargetTexture: { } texture } } controller) return;
        controller.Enabled = false;
        controller.Camera.ViewportRect = new RectF(0, 0, 1, 1);
        if (stations.HandOver != null) stations.HandOver.ScreenshotPath = Sprite.FromRenderTexture("route snapshot", texture);
        Debug.Log("Map: the trip's route is drawn for the trip screen");
    }
}
