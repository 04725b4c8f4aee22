// The music of each kind of scene, tuned in content/sound/music.json: how loud each kind plays
// (before the player's music volume) and the interface's click.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Fx;

public sealed class MusicTuning
{
    public const string FileName = "sound/music.json";

    [Range(0, 1)] public float menuVolume = 0.3f;
    [Range(0, 1)] public float mapVolume = 0.3f;
    [Range(0, 1)] public float tripVolume = 0.22f;
    [Range(0, 1)] public float yardVolume = 0.25f;
    [Range(0, 1)] public float clickVolume = 0.5f;
    /// <summary>Seconds after a click sound before a button clicks again.</summary>
    [Range(0, 10)] public float clickDelay = 0.5f;

    public static MusicTuning Load() => ContentFiles.Overlay(FileName, new MusicTuning());
}
