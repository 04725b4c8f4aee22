// A game in the shared window for the picture tests: its own preference store in the test's folder,
// the texts of one language (English unless told: the pictures are kept for review and show what a
// player reads), every scene registered and a captured log. Whoever steps through the views names
// the picture that is due; the next drawn frame is saved under that name into the folder.
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Content;

namespace Railhaul.Tests.Desktop;

sealed class PictureGame : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly string _folder;

    public PictureGame(string folder, string language = GameLanguages.FallbackCode)
    {
        _folder = folder;
        Window = new RaylibHost();
        Host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
        Host.Runtime.MakeProcessDefault();
        GameLanguages.Start(ContentFiles.Folder, language);
        GameBoot.RegisterScenes(Host.Runtime.Scenes);
        Host.FrameDrawn += SaveDuePicture;
    }

    public RaylibHost Window { get; }
    public GameHost Host => Window.Host;

    /// <summary>The pictures saved, by name, in the order they were taken.</summary>
    public Dictionary<string, string> Shots { get; } = new();

    /// <summary>The name the next drawn frame is saved under.</summary>
    public string? Due { get; set; }

    /// <summary>Told the name of each picture saved, while the frame it shows is still the last drawn.</summary>
    public event Action<string>? Taken;

    /// <summary>Adds a <typeparamref name="T"/> on an object of its own each time <paramref name="scene"/> opens.</summary>
    public void Direct<T>(string scene) where T : PictureDirector, new() =>
        Host.Runtime.Scenes.SceneLoaded += loaded =>
        {
            if (loaded.Name == scene) AddDirector<T>();
        };

    /// <summary>Adds one <typeparamref name="T"/> when <paramref name="scene"/> first opens, kept through the scenes that follow.</summary>
    public void DirectFrom<T>(string scene) where T : PictureDirector, new()
    {
        var added = false;
        Host.Runtime.Scenes.SceneLoaded += loaded =>
        {
            if (added || loaded.Name != scene) return;
            added = true;
            EngineObject.DontDestroyOnLoad(AddDirector<T>().GameObject);
        };
    }

    T AddDirector<T>() where T : PictureDirector, new()
    {
        var director = new GameObject("Picture director").AddComponent<T>();
        director.Pictures = this;
        return director;
    }

    /// <summary>Opens <paramref name="scene"/> and runs until the game quits or <paramref name="seconds"/> of real time pass.</summary>
    public void Run(string scene, float seconds)
    {
        Host.Runtime.Scenes.LoadScene(scene);
        Window.Run(seconds);
    }

    void SaveDuePicture()
    {
        if (Due is not { } name) return;
        var path = Path.Combine(_folder, name + ".png");
        Due = null;
        if (!Window.Render.SaveScreenshot(path)) return;
        Shots[name] = path;
        Taken?.Invoke(name);
    }

    public void Dispose()
    {
        Window.Dispose();
        _log.Dispose();
    }
}

/// <summary>Steps a scene through the views to picture, naming each in <see cref="PictureGame.Due"/> once it shows.</summary>
abstract class PictureDirector : Component
{
    public PictureGame Pictures { get; set; } = null!;
}
