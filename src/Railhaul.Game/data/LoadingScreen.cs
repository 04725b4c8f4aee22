// The loading screen between scenes: opens the scene the hand-over names in the background while a
// bar fills, shows itself for at least MinTime seconds, asks for the interstitials that mark the
// start, restart and end of a trip, and falls back to the menu when the target does not exist.
// On the way into a trip it shows the map's picture of the trip's route, drawn first when missing.
// It stays over the opened scene while that scene's first frames run (a trip makes up its train
// and builds its whole track there) and while it makes the pictures the scene draws, with the rest
// of the bar following that work: no frame after the loading screen pays for a first sight.
// On the way into a trip in a window it compiles the track build's code meanwhile and waits for that too.
using Railhaul.Engine;
using Railhaul.Game.Services;
using Railhaul.Game.Track;

namespace Railhaul.Game.Data;

public sealed class LoadingScreen : Component
{
    const float Step = 0.01f;
    const float ActivationProgress = 0.9f;
    /// <summary>Frames the map opened for the route's picture is given to take it.</summary>
    const int SnapshotFrames = 10;
    /// <summary>Share of the bar filled when the scene opens; the rest follows its start-up under the screen.</summary>
    const float OpenedShare = 0.5f;
    /// <summary>Above every panel of the game, below the advertisements' overlay.</summary>
    const int CoverSortingOrder = 20000;
    /// <summary>Milliseconds of picture making per frame, so the bar moves on while it goes.</summary>
    const double PicturesPerFrameMs = 30;

    public RunHandOver? TransferData { get; set; }
    /// <summary>Shortest time the loading screen shows, in seconds of game time.</summary>
    public float MinTime { get; set; } = 1.5f;
    /// <summary>Seconds the full bar shows before the loading screen goes.</summary>
    public float FullBarTime { get; set; } = 0.5f;
    /// <summary>Frames of the opened scene the loading screen stays over: they start its objects and run what those put off to their first frames.</summary>
    public int CoverFrames { get; set; } = 3;
    /// <summary>Scenes calm enough to be shown before all their pictures are made (no train moving in them).</summary>
    public IReadOnlyCollection<string> PicturesMeanwhile { get; set; } = [];
    public Slider? Slider { get; set; }
    public Text? Version { get; set; }
    /// <summary>Optional animation whose percentage follows the bar.</summary>
    public LoadingScreenLocomotive? SplashLoader { get; set; }
    /// <summary>The trip's route, in its frame that hides while there is no picture of it.</summary>
    public Image? RoutePicture { get; set; }
    public GameObject? RouteFrame { get; set; }

    float _timer;
    string _sceneName = "";
    SequenceHandle? _coroutineLoad;
    Task? _buildCode;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        SetBar(0f);
        TransferData = RunHandOver.Instance;
        if (TransferData == null)
        {
            Debug.LogError("Loading screen: no trip hand-over found; nothing is loaded");
            return;
        }
        _sceneName = Target(TransferData);
        // Not headless: its simulated frames would race the compiler's real time, and no player waits on them.
        if (_sceneName == SceneNames.SceneGameplay && EngineRuntime.Current.Rendering.DrawsAnything) _buildCode = TrackBuildWarmUp.Start();
        if (PlayerPrefs.GetInt("tutorial_done") != 0) ShowInterstitial(TransferData, SceneSwitcher.LastScene, _sceneName);
        if (Version != null) Version.Value = Terms.Format("Version", Application.Version);
        ShowRoute();
        _coroutineLoad = StartCoroutine(Load());
    }

    /// <summary>The scene to open: the hand-over's, except that a trip needs a route of at least two stations.</summary>
    static string Target(RunHandOver transfer)
    {
        var target = transfer.scene;
        if (target == SceneNames.SceneGameplay && !transfer.HasRouteToDrive())
            return SceneNames.SceneMap;
        return target;
    }

    static void ShowInterstitial(RunHandOver transfer, string from, string to)
    {
        var intoTrip = to is SceneNames.SceneGameplay or SceneNames.CargoManipulator;
        if (from == SceneNames.SceneMap && intoTrip)
            Advertising.ShowInterstitial("start_mission");
        else if (from == SceneNames.SceneGameplay && intoTrip && transfer.IsMissionRestart())
        {
            transfer.SetMissionRestart(false);
            Advertising.ShowInterstitial("restart_mission");
        }
        else if (from == SceneNames.SceneGameplay && (to is SceneNames.SceneMap or SceneNames.StationMenu) && transfer.IsMissionCompleted())
        {
            transfer.SetMissionCompleted(false);
            Advertising.ShowInterstitial("buttons_finish");
        }
    }

    IEnumerator<object?> Load()
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (string.IsNullOrEmpty(_sceneName)) _sceneName = SceneNames.StationMenu;

        if (NeedsMapRender(TransferData!, _sceneName))
        {
            yield return RenderMap(scenes);
            ShowRoute();
        }

        var operation = scenes.LoadSceneAsync(_sceneName);
        if (operation == null)
        {
            Debug.LogWarning($"Scene '{_sceneName}' is not in the game; the station menu is loaded instead");
            _sceneName = SceneNames.StationMenu;
            operation = scenes.LoadSceneAsync(_sceneName);
            if (operation == null) yield break;
        }
        operation.AllowSceneActivation = false;
        GC.Collect();

        // Timed by the game time that really passed, so the screen lasts MinTime at any frame rate.
        var last = Time.Elapsed;
        while (_timer < MinTime)
        {
            yield return new WaitForSeconds(Step);
            _timer += Time.Elapsed - last;
            last = Time.Elapsed;
            SetBar(OpenedShare * Math.Min(_timer / MinTime - 0.1f, operation.Progress / ActivationProgress));
        }
        while (operation.Progress < ActivationProgress)
        {
            SetBar(OpenedShare * (operation.Progress / ActivationProgress - 0.1f));
            yield return new WaitForSeconds(Step);
        }
        if (_buildCode != null)
        {
            yield return new WaitUntil(() => _buildCode.IsCompleted);
            if (_buildCode.Exception is { } failed) Debug.LogWarning($"Loading screen: the track build's code was not compiled ahead: {failed.GetBaseException().Message}");
        }
        SetBar(OpenedShare);

        SceneSwitcher.LastScene = _sceneName;
        DontDestroyOnLoad(GameObject);
        if (GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = CoverSortingOrder;
        operation.AllowSceneActivation = true;
        Time.TimeScale = 1f;
        yield return new WaitUntil(() => operation.IsDone);
        var opened = scenes.ActiveScene;
        yield return StartUp(opened);
        Debug.Log($"Loading screen: {opened.Name} shown");
        Destroy(GameObject);
    }

    /// <summary>
    /// The opened scene's first frames and its pictures, under the loading screen; cut short if the
    /// scene goes meanwhile. A scene in <see cref="PicturesMeanwhile"/> is shown after its first
    /// frames and makes its pictures a slice a frame once it shows.
    /// </summary>
    IEnumerator<object?> StartUp(Scene opened)
    {
        for (var frame = 0; frame < CoverFrames && opened.IsLoaded; frame++) yield return null;
        if (!opened.IsLoaded) yield break;
        var pictures = ScenePictures.Of(opened);
        if (PicturesMeanwhile.Contains(opened.Name))
        {
            SetBar(1f);
            yield return new WaitForSeconds(FullBarTime);
            if (opened.IsLoaded) new GameObject("Pictures made meanwhile").AddComponent<PicturesMadeMeanwhile>().Make(pictures);
            yield break;
        }
        var rendering = EngineRuntime.Current.Rendering;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var made = 0; made < pictures.Count && opened.IsLoaded; made++)
        {
            rendering.Prepare(pictures[made]);
            if (watch.Elapsed.TotalMilliseconds < PicturesPerFrameMs) continue;
            SetBar(OpenedShare + (1 - OpenedShare) * made / pictures.Count);
            yield return null;
            watch.Restart();
        }
        if (!opened.IsLoaded) yield break;
        // What the start-up left behind is collected while the screen still shows, not in the first frames after it.
        GC.Collect();
        SetBar(1f);
        yield return new WaitForSeconds(FullBarTime);
    }

    /// <summary>The route's picture shows on the way into the trip or its loading yard, once there is one.</summary>
    public static bool ShowsRoute(RunHandOver transfer, string target) =>
        target is SceneNames.SceneGameplay or SceneNames.CargoManipulator && transfer.ScreenshotPath != null;

    void ShowRoute()
    {
        if (RoutePicture == null || TransferData == null) return;
        var shown = ShowsRoute(TransferData, _sceneName);
        RoutePicture.Sprite = shown ? TransferData.ScreenshotPath : null;
        RouteFrame?.SetActive(shown);
    }

    static bool NeedsMapRender(RunHandOver transfer, string target) =>
        target == SceneNames.SceneGameplay
        && transfer.AddMission_Data is { employer: not -1 }
        && transfer.ScreenshotPath == null
        && Application.SystemMemorySize >= 1024;

    /// <summary>Opens the map beside the loading screen so that it can draw the route of the extra mission, then closes it.</summary>
    IEnumerator<object?> RenderMap(SceneManager scenes)
    {
        Debug.Log("Opening the map to draw the extra mission's route");
        var map = scenes.LoadSceneAsync(SceneNames.SceneMap, LoadSceneMode.Additive);
        if (map == null)
        {
            Debug.LogWarning("The map scene is not in the game; the extra mission's route is not drawn");
            yield break;
        }
        map.AllowSceneActivation = false;
        var bar = 0f;
        while (map.Progress < ActivationProgress)
        {
            bar += Step;
            SetBar(bar);
            yield return new WaitForSeconds(Step);
        }
        map.AllowSceneActivation = true;
        yield return new WaitUntil(() => map.IsDone);
        // The map takes the picture on its first frame and draws into it as that frame ends: it
        // stays open until then, or the picture stays blank.
        for (var frame = 0; frame < SnapshotFrames && TransferData!.ScreenshotPath == null; frame++) yield return null;
        yield return null;
        if (scenes.GetSceneByName(SceneNames.SceneMap) is { } opened) scenes.UnloadScene(opened);
    }

    void SetBar(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (Slider != null) Slider.SetValueWithoutNotify(value);
        if (SplashLoader != null) SplashLoader.Percentage = value;
    }
}
