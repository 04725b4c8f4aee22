// The scene switcher: every scene change records its target in the run hand-over and the player
// record, saves progress unless told not to, and goes through the loading scene.
using Railhaul.Engine;

namespace Railhaul.Game;

public static class Scene_manager
{
    [ThreadStatic] static string? _lastScene;

    /// <summary>The scene the loading screen opened last.</summary>
    public static string lastScene { get => _lastScene ?? ""; set => _lastScene = value; }

    public static string getSceneName() => EngineRuntime.Current.Scenes.activeScene.name;

    public static bool hasSceneCargoLoad() => true;

    public static void load_scene(string name, bool noSave = false, bool noLoadingScene = false)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (noLoadingScene)
        {
            scenes.LoadScene(name);
            return;
        }
        if (TransferData.Instance is { } transfer)
        {
            transfer.scene = name;
            transfer.isDefault = false;
        }
        else Debug.LogWarning($"Scene_manager: no TransferData to carry '{name}'");
        if (Data_manager.Instance is { } data)
        {
            data.Player.scene = name;
            if (!noSave) data.SaveJson(true);
        }
        else Debug.LogWarning($"Scene_manager: no Data_manager; progress is not saved on the way to '{name}'");
        scenes.LoadScene(Scene_names.scene_loading);
    }

    public static void ReloadScene() => load_scene(getSceneName(), noSave: true);
}
