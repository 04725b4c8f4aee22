// The scene switcher: every scene change records its target in the run hand-over and the player
// record, saves progress unless told not to, and goes through the loading scene.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public static class SceneSwitcher
{
    [ThreadStatic] static string? _lastScene;

    /// <summary>The scene the loading screen opened last.</summary>
    public static string LastScene { get => _lastScene ?? ""; set => _lastScene = value; }

    public static string GetSceneName() => EngineRuntime.Current.Scenes.ActiveScene.Name;

    public static bool HasSceneCargoLoad() => true;

    public static void LoadScene(string name, bool noSave = false, bool noLoadingScene = false)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (noLoadingScene)
        {
            scenes.LoadScene(name);
            return;
        }
        if (RunHandOver.Instance is { } transfer)
        {
            transfer.scene = name;
            transfer.isDefault = false;
        }
        else Debug.LogWarning($"Scene switcher: no trip hand-over to carry '{name}'");
        if (DataManager.Instance is { } data)
        {
            data.Player.scene = name;
            if (!noSave) data.SaveJson(true);
        }
        else Debug.LogWarning($"Scene switcher: no data manager; progress is not saved on the way to '{name}'");
        scenes.LoadScene(SceneNames.SceneLoading);
    }

    public static void ReloadScene() => LoadScene(GetSceneName(), noSave: true);
}
