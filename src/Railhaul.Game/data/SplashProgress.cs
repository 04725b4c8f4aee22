// The splash loading screen: the bar fills while the first load of progress settles, then the scene
// the hand-over names (the menu) opens through the scene switcher.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class SplashProgress : Component
{
    public float MinTime { get; set; } = 1.5f;
    public Slider? Slider { get; set; }
    public LoadingScreenLocomotive? Animation { get; set; }

    protected override void Start() => StartCoroutine(Run());

    IEnumerator<object?> Run()
    {
        Time.TimeScale = 1f;
        var started = Time.Elapsed;
        while (Time.Elapsed - started < MinTime)
        {
            Show((Time.Elapsed - started) / MinTime);
            yield return null;
        }
        Show(1f);
        var target = RunHandOver.Instance?.scene;
        SceneSwitcher.LoadScene(string.IsNullOrEmpty(target) ? SceneNames.StationMenu : target);
    }

    void Show(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        Slider?.SetValueWithoutNotify(value);
        if (Animation != null) Animation.Percentage = value;
    }
}
