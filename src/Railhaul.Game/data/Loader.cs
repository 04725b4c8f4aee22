// The loading screen between scenes: opens the scene the hand-over names in the background while a
// bar fills, shows itself for at least MinTime seconds, asks for the interstitials that mark the
// start, restart and end of a trip, and falls back to the menu when the target does not exist.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Loader : Component
{
    const float Step = 0.01f;
    const float ActivationProgress = 0.9f;

    public TransferData? TransferData;
    /// <summary>Shortest time the loading screen shows, in seconds of game time.</summary>
    public float MinTime = 1.5f;
    public Slider? slider;
    public Text? Version;
    /// <summary>Optional animation whose percentage follows the bar.</summary>
    public Loader_animation? SplashLoader;

    float Timer;
    string scene_name = "";
    SequenceHandle? Coroutin_load;

    protected override void Start()
    {
        Time.timeScale = 1f;
        SetBar(0f);
        TransferData = Game.TransferData.Instance;
        if (TransferData == null)
        {
            Debug.LogError("обьект Transfer data не найден!");
            return;
        }
        scene_name = Target(TransferData);
        if (PlayerPrefs.GetInt("tutorial_done") != 0) ShowInterstitial(TransferData, Scene_manager.lastScene, scene_name);
        if (Version != null) Version.text = "Version: " + Application.version;
        Coroutin_load = StartCoroutine(Load());
    }

    /// <summary>The scene to open: the hand-over's, except that a trip needs a route of at least two stations.</summary>
    static string Target(TransferData transfer)
    {
        var target = transfer.scene;
        if (target == Scene_names.scene_gameplay && (transfer.generator_settings?.Stantions?.Count ?? 0) <= 1)
            return Scene_names.scene_map;
        return target;
    }

    static void ShowInterstitial(TransferData transfer, string from, string to)
    {
        var intoTrip = to is Scene_names.scene_gameplay or Scene_names.Cargo_manipulator;
        if (from == Scene_names.scene_map && intoTrip)
            Advertising.ShowInterstitial("start_mission");
        else if (from == Scene_names.scene_gameplay && intoTrip && transfer.isMissionRestart())
        {
            transfer.setMissionRestart(false);
            Advertising.ShowInterstitial("restart_mission");
        }
        else if (from == Scene_names.scene_gameplay && (to is Scene_names.scene_map or Scene_names.Stantion_menu) && transfer.isMissionComplited())
        {
            transfer.setMissionComplited(false);
            Advertising.ShowInterstitial("buttons_finish");
        }
    }

    IEnumerator<object?> Load()
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (string.IsNullOrEmpty(scene_name)) scene_name = Scene_names.Stantion_menu;

        if (NeedsMapRender(TransferData!, scene_name)) yield return RenderMap(scenes);

        var operation = scenes.LoadSceneAsync(scene_name);
        if (operation == null)
        {
            Debug.LogWarning("НЕТ СЦЕНЫ В БИЛДЕ");
            scene_name = Scene_names.Stantion_menu;
            operation = scenes.LoadSceneAsync(scene_name);
            if (operation == null) yield break;
        }
        operation.allowSceneActivation = false;
        GC.Collect();

        // Timed by the game time that really passed, so the screen lasts MinTime at any frame rate.
        var last = Time.time;
        while (Timer < MinTime)
        {
            yield return new WaitForSeconds(Step);
            Timer += Time.time - last;
            last = Time.time;
            SetBar(Math.Min(Timer / MinTime - 0.1f, operation.progress / ActivationProgress));
        }
        while (operation.progress < ActivationProgress)
        {
            SetBar(operation.progress / ActivationProgress - 0.1f);
            yield return new WaitForSeconds(Step);
        }
        SetBar(1f);
        yield return new WaitForSeconds(0.5f);

        Scene_manager.lastScene = scene_name;
        operation.allowSceneActivation = true;
        Time.timeScale = 1f;
    }

    static bool NeedsMapRender(TransferData transfer, string target) =>
        target == Scene_names.scene_gameplay
        && transfer.AddMission_Data is { employer: not -1 }
        && transfer.ScreenshotPath == null
        && Application.systemMemorySize >= 1024;

    /// <summary>Opens the map beside the loading screen so that it can draw the route of the extra mission, then closes it.</summary>
    IEnumerator<object?> RenderMap(SceneManager scenes)
    {
        Debug.Log("Попытка получения текстуры карты заново");
        var map = scenes.LoadSceneAsync(Scene_names.scene_map, LoadSceneMode.Additive);
        if (map == null)
        {
            Debug.LogWarning("НЕТ СЦЕНЫ В БИЛДЕ");
            yield break;
        }
        map.allowSceneActivation = false;
        var bar = 0f;
        while (map.progress < ActivationProgress)
        {
            bar += Step;
            SetBar(bar);
            yield return new WaitForSeconds(Step);
        }
        map.allowSceneActivation = true;
        yield return new WaitUntil(() => map.isDone);
        if (scenes.GetSceneByName(Scene_names.scene_map) is { } opened) scenes.UnloadScene(opened);
    }

    void SetBar(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (slider != null) slider.SetValueWithoutNotify(value);
        if (SplashLoader != null) SplashLoader.percentage = value;
    }
}
