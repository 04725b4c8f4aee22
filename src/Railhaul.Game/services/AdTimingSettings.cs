// The advertisement timing document fetched at start: its keys, their values when it cannot be had,
// and how a fetched text is read — as data only, over the defaults, or not at all when malformed.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;

namespace Railhaul.Game.Services;

public sealed class AdTimingSettings
{
    public string status = "";
    public int ivTime = 10;
    public bool ivTag = true;
    public int AdShowTime = 20;
    public bool bannerTag = true;
    public int bannerTime = 10;
    public bool FullAdTag = true;
    public int FullAdTime = 10;
    public int autoFullAdTime = 105;
    public bool messageAdTag = true;
    public int messageTime = 10;
    public bool FeedAd = true;
    public float FeedAdTime = 15;
    public bool isShowIcon = true;
    public float isShowIconTime = 180;

    /// <summary>
    /// The settings a fetched text gives: keys it lacks keep their defaults; a text that is not a JSON
    /// object of these keys with values of their types gives the defaults alone (logged).
    /// </summary>
    public static AdTimingSettings Parse(string text)
    {
        var settings = new AdTimingSettings();
        if (RecordJson.TryFromJsonOverwrite(text, settings, out var error)) return settings;
        // A value of the wrong type fails part-way through: nothing of a half-read document is kept.
        Debug.LogWarning($"Ad timing document is malformed ({error}); using the defaults");
        return new AdTimingSettings();
    }
}
