// The class-wide advertising service every screen calls. Each running game has its own service
// object (created on first use, kept across scene changes), so games side by side never share one.
using System.Runtime.CompilerServices;
using Railhaul.Engine;

namespace Railhaul.Game.Services;

public static class Advertising
{
    /// <summary>The provider the command line asked for, set before the first scene opens; null leaves it to content/ads.json.</summary>
    public static AdProviderKind? ProviderKind { get; set; }

    static readonly ConditionalWeakTable<EngineRuntime, AdService> Services = new();

    public static AdService Service
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (Services.TryGetValue(runtime, out var existing) && existing.Exists()) return existing;
            var go = new GameObject("Advertising");
            EngineObject.DontDestroyOnLoad(go);
            var created = go.AddComponent<AdService>();
            Services.AddOrUpdate(runtime, created);
            return created;
        }
    }

    /// <summary>Asks for a rewarded advertisement; <paramref name="cb"/> runs when it pays (at once during the tutorial).</summary>
    public static void ShowRewardAd(Action cb, string placement) => Service.RequestReward(cb, placement);

    /// <summary>Always true: buttons that offer an advertisement stay enabled.</summary>
    public static bool IsRewardReady() => true;

    public static void ShowInterstitialAd(string placement) => Service.RequestInterstitial(placement);

    public static void ShowInterstitial(string position) => Service.RequestInterstitial(position);

    public static void CloseInterstitial() => Service.CloseInterstitial();

    /// <summary>Whether the tutorial runs; set by the data manager and the tutorial.</summary>
    public static bool IsTutorial
    {
        get => Service.IsTutorial;
        set => Service.IsTutorial = value;
    }

    public static List<Button> RewardButtons => Service.RewardButtons;

    public static void RegisterRewardButton(Button button)
    {
        if (!RewardButtons.Contains(button)) RewardButtons.Add(button);
    }
}
