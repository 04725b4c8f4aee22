/*
 * Feeds random texts and damaged copies of a real save to a new game and checks that loading,
 * saving and one frame leave a usable manager. FsCheck supplies the arguments; an exception or a
 * false result fails the property. Both properties end in LoadsCleanly, which starts a game with
 * its own folder.
 */
using FsCheck;
using FsCheck.Xunit;
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Tests.Game.Data;

public class DataManagerPropertyTests
{
    // A real saved profile, made once: the texts below are mutations of it.
    static readonly Lazy<string> RealSave = new(() =>
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.Player.AddReward(123, 4, 5);
        data.Stantions[0].progress = 17;
        data.SaveJson(false);
        return data.Json;
    });

    [Property(MaxTest = 150)]
    public bool RandomTextsNeverThrow(string text, bool validChecksum) => LoadsCleanly(text ?? "", validChecksum);

    [Property(MaxTest = 250)]
    public bool MutatedSavesNeverThrow(NonNegativeInt position, char replacement, byte kind, bool validChecksum)
    {
        // Read before LoadsCleanly starts its game, because the first use runs a game of its own.
        var text = RealSave.Value;
        var at = position.Get % text.Length;
        var mutated = (kind % 4) switch
        {
            0 => text.Remove(at, 1).Insert(at, replacement.ToString()),
            1 => text.Remove(at, Math.Min(text.Length - at, 1 + kind)),
            2 => text[..at],
            _ => text.Insert(at, JsonFragments[kind % JsonFragments.Length]),
        };
        return LoadsCleanly(mutated, validChecksum);
    }

    static readonly string[] JsonFragments = ["null,", "[", "]", "{}", "\"x\":", "-1e999", "[[[[[[[[", ",\"Player\":null", "\"Trains\":[null],", "99999999999"];

    static bool LoadsCleanly(string text, bool validChecksum)
    {
        using var game = new DataManagerGame();
        PlayerPrefs.SetString("Save", text);
        // A matching checksum lets the text reach the parser; "x" sends it down the rejection path
        // instead.
        PlayerPrefs.SetString("Save2", validChecksum ? SaveChecksum.Compute(text, game.Data.Salt) : "x");
        var data = game.Loaded();
        data.SaveJson(false);
        game.Host.Frames(1);
        return data.isLoad && data.GetTrain(-1) != null && PlayerPrefs.GetString("Save").Length > 0;
    }
}
