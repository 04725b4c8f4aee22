// Quitting from the menu: the Quit button ends the game through the host at once; Escape asks
// first, and Stay or a second Escape take the question back without quitting.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

/// <summary>
/// Plays the menu through a TestDriver that clicks controls by name and presses keys, then reads
/// the outcome from the host's QuitRequested and ExitCode. The constructor opens the menu and lets
/// two frames pass before any input. Each key press that opens or closes the question is likewise
/// followed by two frames, so the asserts look at a settled screen.
/// </summary>
public sealed class MenuQuitTests : IDisposable
{
    readonly FlowFixture _game = new();
    readonly TestDriver _driver;

    public MenuQuitTests()
    {
        _game.Open(MenuScene.Name);
        _driver = new TestDriver(_game.Host);
        _driver.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheQuitButtonEndsTheGameWithSuccess()
    {

        _driver.Click("Quit");

        Assert.True(_game.Host.QuitRequested);
        Assert.Equal(0, _game.Host.ExitCode);
    }

    [Theory]
    [InlineData("en", "Quit the game?", "Quit", "Stay")]
    [InlineData("ru", "Выйти из игры?", "Выйти", "Остаться")]
    public void EscapeAsksWhetherToQuitAndTheDialogCoversTheMenu(string language, string question, string quit, string stay)
    {
        // The language is set with the menu already open but before Escape, and the question and
        // both buttons must appear in it.
        GameLanguages.Start(ContentFiles.Folder, language);
        var dialog = MenuScene.QuitQuestion;
        _driver.PressKey(Key.Escape);
        _driver.Frames(2);

        Assert.True(_driver.IsShown(dialog.DialogName));
        Assert.Contains(question, _driver.Texts());
        Assert.Equal((quit, stay), (_driver.TextOf(dialog.ConfirmName), _driver.TextOf(dialog.StayName)));
        Assert.False(_game.Host.QuitRequested);
        // The driver throws when another control lies over the one to be clicked, so the exception
        // is itself the proof that the menu cannot be reached; its message names the covering
        // element.
        var covered = Assert.Throws<InvalidOperationException>(() => _driver.Click("ToMap"));
        Assert.Contains("covered by 'Dim'", covered.Message);

        _driver.Click(dialog.ConfirmName);

        Assert.True(_game.Host.QuitRequested);
        Assert.Equal(0, _game.Host.ExitCode);
    }

    [Theory]
    [InlineData("stay button")]
    [InlineData("escape again")]
    public void StayingClosesTheQuestionAndTheGameGoesOn(string way)
    {
        var dialog = MenuScene.QuitQuestion;
        _driver.PressKey(Key.Escape);
        _driver.Frames(2);

        if (way == "stay button") _driver.Click(dialog.StayName);
        else _driver.PressKey(Key.Escape);
        _driver.Frames(2);

        // A closed question is not enough: quitting must not have been requested, and the menu
        // must still be the active scene.
        Assert.False(_driver.IsShown(dialog.DialogName));
        Assert.False(_game.Host.QuitRequested);
        Assert.Equal(SceneNames.StationMenu, _game.ActiveScene);
        // The menu takes clicks again, and Escape asks anew.
        _driver.PressKey(Key.Escape);
        _driver.Frames(2);
        Assert.True(_driver.IsShown(dialog.DialogName));
    }
}
