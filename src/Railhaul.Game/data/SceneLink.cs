// A button that takes the player to another scene through the scene switcher.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class SceneLink : Component
{
    public string target = "";

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(() => Scene_manager.load_scene(target));
        else Debug.LogWarning($"SceneLink '{name}' has no Button");
    }
}
