// The splash loading screen: the bar fills while the first load of progress settles, then the scene
// the hand-over names (the menu) opens through the scene switcher.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class SplashProgress : Component
{
    public float MinTime = 1.5f;
    public Slider? slider;
    public Loader_animation? animation;

    protected override void Start() => StartCoroutine(Run());

    IEnumerator<object?> Run()
    {
        Time.timeScale = 1f;
        var started = Time.time;
        while (Time.time - started < MinTime)
        {
            Show((Time.time - started) / MinTime);
            yield return null;
        }
        Show(1f);
        var target = TransferData.Instance?.scene;
        Scene_manager.load_scene(string.IsNullOrEmpty(target) ? Scene_names.Stantion_menu : target);
    }

    void Show(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        slider?.SetValueWithoutNotify(value);
        if (animation != null) animation.percentage = value;
    }
}
