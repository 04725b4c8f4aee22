// The advertisement timing document fetched at start: its keys, their values when it cannot be had,
// and how a fetched text is read — as data only, over the defaults, or not at all when malformed.
// Every time is in seconds and kept within 1 s to an hour: a server's 0 or -1 would show an
// advertisement every frame, and a huge value would silently turn them off for good.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;

namespace Railhaul.Game.Services;

public sealed class AdTimingSettings
{
    public const int MinSeconds = 1;
    public const int MaxSeconds = 3600;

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
        if (RecordJson.TryFromJsonOverwrite(text, settings, out var error))
        {
            settings.KeepTimesInRange();
            return settings;
        }
        // A value of the wrong type fails part-way through: nothing of a half-read document is kept.
        Debug.LogWarning($"Ad timing document is malformed ({error}); using the defaults");
        return new AdTimingSettings();
    }

    void KeepTimesInRange()
    {
        ivTime = InRange(nameof(ivTime), ivTime);
        AdShowTime = InRange(nameof(AdShowTime), AdShowTime);
        bannerTime = InRange(nameof(bannerTime), bannerTime);
        FullAdTime = InRange(nameof(FullAdTime), FullAdTime);
        autoFullAdTime = InRange(nameof(autoFullAdTime), autoFullAdTime);
        messageTime = InRange(nameof(messageTime), messageTime);
        FeedAdTime = InRange(nameof(FeedAdTime), FeedAdTime);
        isShowIconTime = InRange(nameof(isShowIconTime), isShowIconTime);
    }

    static T InRange<T>(string key, T seconds) where T : INumber<T>
    {
        var kept = T.Clamp(seconds, T.CreateChecked(MinSeconds), T.CreateChecked(MaxSeconds));
        if (kept != seconds) Debug.LogWarning($"Ad timing {key} {seconds} s is outside {MinSeconds}–{MaxSeconds} s; using {kept} s");
        return kept;
    }
}
