// The tow service drawn in a 1280×720 window over a trip whose engine has died at its first
// station: the failure notice with its tow button, the call window, the tow backing up and the tow
// coupled, kept in artifacts/screens for a person to look at.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Train;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Plays one tow from engine failure to coupling and checks the service's state at the moment of
/// each picture. TakePictures runs on the shared window's thread and hooks two handlers to the
/// game: FrameDrawn advances a stage counter and asks for pictures, and Taken stores the path with
/// the tow state and whether the window was open. The test asserts on those stored values, because
/// the game is disposed by the time it reads them.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class TowScreensTests : IDisposable
{
    static readonly string[] Shots = ["tow-failure", "tow-window", "tow-connecting", "tow-coupled"];
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheTowIsCalledAndCouplesInFrontOfTheDeadTrain()
    {
        var shots = new Dictionary<string, (string path, TowState state, bool window)>();
        SharedWindow.Run(1280, 720, () => shots = TakePictures());

        Assert.Equal(Shots, shots.Keys);
        foreach (var (name, shot) in shots) ReviewCopies.Keep(shot.path, name + ".png");
        // Opening the window must not yet call the tow, so the state is still None while the
        // window shows.
        Assert.Equal((TowState.None, true), (shots["tow-window"].state, shots["tow-window"].window));
        Assert.Equal(TowState.Connecting, shots["tow-connecting"].state);
        Assert.Equal(TowState.Towing, shots["tow-coupled"].state);
        // The window dims the trip behind it.
        Assert.True(Brightness(shots["tow-window"].path) < Brightness(shots["tow-failure"].path) * 0.7);
    }

    static double Brightness(string path) => PngFile.Read(path).Brightness(0.0, 0.1, 0.15, 0.3);

    Dictionary<string, (string, TowState, bool)> TakePictures()
    {
        var shots = new Dictionary<string, (string, TowState, bool)>();
        using var game = new PictureGame(_folder.Path);
        Assert.Null(TripLaunch.HandOver(["st_solyonoe", "st_mayak"]));
        // The state is read as the picture is taken, not when it was asked for, so the asserts
        // describe what the picture shows.
        game.Taken += name => shots[name] = (game.Shots[name], TowService.Instance!.State, TowService.Instance.Window!.ActiveSelf);
        var stage = 0;
        var settled = 0f;
        game.Host.FrameDrawn += () =>
        {
            // Time counts towards settling only while the service exists and its train is
            // initialised, so a slow load does not use up the three seconds.
            if (TowService.Instance is not { Manager.CurrentTrain: { isInit: true } train } service) return;
            settled += Time.UnscaledDeltaTime;
            if (settled < 3) return;
            switch (stage)
            {
                case 0:
                    DataManager.Instance!.Player.AddReward(0, 500, 0);
                    train.engine.heals = 0;
                    // Starting again from 1 rather than 0 leaves two more seconds before the next
                    // stage, here for the failure notice to appear.
                    settled = 1;
                    stage++;
                    return;
                case 1: break;
                case 2: service.Press(); break;
                case 3:
                    service.CallWithGold();
                    // Until the call is accepted the stage stays at 3, so the call is repeated on
                    // the next drawn frame.
                    if (service.State != TowState.Connecting) return;
                    settled = 1;
                    stage++;
                    return;
                case 4: if (service.Tow == null) return; break;
                case 5: if (service.State != TowState.Towing) return; break;
                default:
                    Application.Quit(0);
                    return;
            }
            // Stages 0 and 3 take no picture, so the index skips them: stages 1, 2, 4 and 5 give
            // Shots 0, 1, 2 and 3.
            game.Due = Shots[stage is 1 or 2 ? stage - 1 : stage - 2];
            stage++;
        };
        game.Run(SceneNames.SceneGameplay, 120);
        return shots;
    }
}
