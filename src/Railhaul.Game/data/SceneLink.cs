// A button that takes the player to another scene through the scene switcher.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class SceneLink : Component
{
    public string Target { get; set; } = "";

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(() => SceneSwitcher.LoadScene(Target));
        else Debug.LogWarning($"SceneLink '{Name}' has no Button");
    }
}
