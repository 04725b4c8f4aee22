// Loading-screen settings that outlive scene changes: the first copy is kept, later ones removed.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class LoadingScreenSettings : Component
{
    public string Scene { get; set; } = "";

    protected override void Awake()
    {
        Singleton<LoadingScreenSettings>.Claim(this);
        if (Singleton<LoadingScreenSettings>.Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => Singleton<LoadingScreenSettings>.Release(this);
}
