// The messages a provider reports at the end of a rewarded advertisement.
namespace Railhaul.Game.Services;

public static class AdMessages
{
    public const string Reward = "onReward";
    public const string Failed = "onAdFailed";
    public const string Closed = "onAdClosed";
}
