// The trip's pause: its corner button and window. Pausing stops game time; the window resumes, restarts
// the trip from the restart data kept when it set off (or last loaded), or leaves it for the map.
// Escape and the window losing focus pause too; Escape again resumes. The station menu pauses
// through the same switch.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Services;
using Railhaul.Game.Station;
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public sealed class TripPause : Component
{
    // One per running game (see Singleton<T>).
    public static TripPause? Instance => Singleton<TripPause>.Instance;

    public Image? Button { get; set; }
    public Sprite? PauseSprite { get; set; }
    public Sprite? ResumeSprite { get; set; }
    public GameObject? PauseWindow { get; set; }

    public bool IsPaused => Time.TimeScale != 1;

    bool _wasFocused = true;

    protected override void Awake() => Singleton<TripPause>.Claim(this);

    protected override void OnDestroy() => Singleton<TripPause>.Release(this);

    // A trip starts running, whatever paused the scene before it.
    protected override void Start() => SwitchPause(0);

    protected override void Update()
    {
        var focused = Application.IsFocused;
        var lostFocus = _wasFocused && !focused;
        _wasFocused = focused;
        var escape = Input.GetKeyDown(Key.Escape);
        // Looked up only when asked: a search of the scene every frame would cost a long trip dearly.
        if (!lostFocus && !escape || FindObjectOfType<StationMenu>() is { TripCompleted: true }) return;
        if (escape && PauseWindow is { ActiveSelf: true }) Resume();
        else Pause();
    }

    public void Pause()
    {
        SwitchPause(1);
        PauseWindow?.SetActive(true);
    }

    /// <summary>Hides the window; the game runs on unless a station's window still holds it.</summary>
    public void Resume()
    {
        PauseWindow?.SetActive(false);
        SwitchPause(FindObjectOfType<StationMenu>() is { HoldsPause: true } ? 1 : 0);
    }

    /// <summary>1 pauses, 0 resumes, anything else toggles.</summary>
    public void SwitchPause(int t)
    {
        var pause = t == 1 || (t != 0 && Time.TimeScale == 1);
        if (Button != null) Button.Sprite = pause ? ResumeSprite : PauseSprite;
        Time.TimeScale = pause ? 0 : 1;
        // Every window of the trip pauses it: the tip card shown as the trip set off, which keys drive
        // on under, would cover the window and catch its clicks.
        if (pause) Advertising.CloseInterstitial();
    }

    /// <summary>Starts the trip again from its restart data; without any the game stays paused and the locomotive takes no input.</summary>
    public void Restart()
    {
        if (TrainController.Instance is { } train) train.isInit = false;
        if (RunHandOver.Instance is not { } handOver || !handOver.LoadRestartData())
        {
            Debug.Log("Pause: no restart data; the trip cannot be restarted");
            return;
        }
        handOver.SetMissionRestart(true);
        SceneSwitcher.LoadScene(handOver.scene.Length > 0 ? handOver.scene : SceneNames.SceneGameplay, noSave: true);
    }

    /// <summary>Leaves the trip for the map: its mission, cars and restart data go with it.</summary>
    public void GoMap()
    {
        if (RunHandOver.Instance is { } handOver)
        {
            // Left coupled, the cars would be written back into the trip by the save on the way out.
            if (TrainController.Instance is { } train) FindObjectOfType<TrainManager>()?.DropCars(train);
            handOver.ClearTrip();
        }
        SceneSwitcher.LoadScene(SceneNames.SceneMap);
    }
}
