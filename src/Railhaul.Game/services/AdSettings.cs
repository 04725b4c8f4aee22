// The advertising set-up in content/ads.json: which provider serves the game and where the timing
// document is fetched from (none by default: the timing defaults apply without any request).
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Content;

namespace Railhaul.Game.Services;

public sealed class AdSettings
{
    public const string FileName = "ads.json";

    /// <summary>"house", "none" or "instant"; the command line's --ads wins over it.</summary>
    public string provider = "house";
    /// <summary>An http or https address of the timing document; empty for none.</summary>
    public string timingAddress = "";
    [Range(0.5, 120)] public float timingTimeoutSeconds = 5;

    public static AdSettings Load() => ContentFiles.Overlay(FileName, new AdSettings());

    /// <summary>The provider the file names; house for a name it does not know (logged).</summary>
    public AdProviderKind ProviderKind()
    {
        switch (provider.Trim().ToLowerInvariant())
        {
            case "house": return AdProviderKind.House;
            case "none": return AdProviderKind.None;
            case "instant": return AdProviderKind.Instant;
            default:
                Debug.LogWarning($"Unknown advertising provider '{provider}' in {FileName}; using house");
                return AdProviderKind.House;
        }
    }

    /// <summary>The timing document's address, or null when none is set or it is not an http(s) address (logged).</summary>
    public Uri? TimingUri()
    {
        if (string.IsNullOrWhiteSpace(timingAddress)) return null;
        if (Uri.TryCreate(timingAddress.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        Debug.LogWarning($"Ad timing address '{timingAddress}' is not an http or https address; using the defaults");
        return null;
    }
}
