// A scene's music: once the audio manager and the data manager are there, hands the manager this
// scene's list and volume, and plays or pauses it as the player has music on or off.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Fx;

public sealed class SceneMusic : Component
{
    readonly PlayerVolume _volume = PlayerVolume.Music();

    public IReadOnlyList<AudioClip> Musics { get; set; } = [];
    public float Volume { get; set; } = 0.3f;
    /// <summary>Whether the player has music on, copied when the music is handed over.</summary>
    public bool DefaultPlay { get; private set; } = true;

    protected override void Start() => StartCoroutine(HandOver());

    IEnumerator<object?> HandOver()
    {
        while (AudioManager.Instance == null) yield return null;
        while (DataManager.Instance == null) yield return null;
        var manager = AudioManager.Instance!;
        manager.SetMusics(Musics);
        manager.SetVolume(Volume * _volume.Current);
        manager.SceneVolume = Volume;
        DefaultPlay = DataManager.Instance?.Player.MusicOn ?? true;
        if (DefaultPlay) manager.PlayMusic();
        else manager.StopMusic();
    }
}
