/*
 * Follows saved progress from one game to the next: what SaveJson writes, what LoadJson accepts,
 * and what is left when the text is damaged, edited, outdated or too large. The text lies in the
 * preferences under "Save" and its checksum under "Save2"; LoadJson("") reads that pair, while a
 * non-empty argument is taken as a cloud text. Tests save, call Restart() to get a new manager
 * over the same folder, and load again. StoreProgress puts in a text of the test's own with a
 * valid checksum. Nothing is saved before the first load, so Loaded() comes before SaveJson.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Services;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Data;

public class DataManagerSaveTests
{
    [Fact]
    public void ProgressSavedBeforeQuittingIsFoundByTheNextGame()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.Player.AddReward(250, 3, 7);
        data.Stantions[1].progress = 42;
        data.Employers[2].reputation = 310;
        data.Regions[0].isActive = true;
        data.Trains[1].engineLevel = 2;
        data.OpenTrain(1);
        data.SaveJson(false);

        var next = game.Restart();
        // A new manager holds only the delivered tables until LoadJson runs, so the values checked
        // below must come from the stored text.
        Assert.False(next.isLoad);
        next.LoadJson("");

        // The delivered bank is 1000 silver, 20 gold and 5 blueprints; the reward of 250, 3 and 7
        // comes on top.
        Assert.Equal((1250f, 23f, 12), (next.Player.CurrentSilver, next.Player.CurrentGold, next.Player.CurrentBlueprint));
        Assert.Equal(42, next.Stantions[1].progress);
        Assert.Equal(310, next.Employers[2].reputation);
        Assert.True(next.Regions[0].isActive);
        Assert.Equal(2, next.Trains[1].engineLevel);
        Assert.True(next.Trains[1].isOpen);
        Assert.Equal("Щука", next.Trains[1].name); // authored values stay the delivered ones
    }

    // A save reuses the writing buffers of the one before: a shorter save after a long one must hold
    // only itself, under a checksum of itself.
    [Fact]
    public void AShorterSaveAfterALongOneIsWhatTheNextGameFinds()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        // The cars belong to the hand-over object and enter the save through TransferData, so the
        // next game needs such an object before it loads.
        data.TransferData = handOver;
        handOver.TrainCars = Enumerable.Range(0, 12).Select(car => new SavedCar { trainCar_id_data = car, cargo = [new SavedCargoPiece { id_data = 4 }] }).ToList();
        data.Player.AddReward(250, 0, 0);
        data.SaveJson(false);
        var longSave = PlayerPrefs.GetString(DataManager.SaveKey);

        handOver.TrainCars = [new SavedCar { trainCar_id_data = 3 }];
        data.Player.AddReward(150, 0, 0);
        data.SaveJson(false);
        // Guards the premise: unless the second text is really shorter, leftovers of the first
        // could not show.
        Assert.True(PlayerPrefs.GetString(DataManager.SaveKey).Length < longSave.Length);

        var next = game.Restart();
        var nextHandOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        next.TransferData = nextHandOver;
        next.LoadJson("");
        // No rejected file means the checksum fitted the text. The silver is 1000 + 250 + 150.
        Assert.Empty(game.RejectedFiles());
        Assert.Equal(1400f, next.Player.CurrentSilver);
        Assert.Equal(3, Assert.Single(nextHandOver.TrainCars).trainCar_id_data);
    }

    [Fact]
    public async Task TheSaveWarmUpLeavesTheStoreAlone()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.Player.AddReward(250, 0, 0);
        data.SaveJson(false);
        // Taken after SaveJson, so the file already holds the current profile and any write by the
        // warm-up would show as a difference.
        var file = File.ReadAllBytes(game.PrefsPath);
        var store = EngineRuntime.Current.Prefs;

        await SaveWarmUp.Start();

        // A warm-up that failed early would leave the store alone too, so the log is checked to
        // show that it ran through.
        Assert.False(game.Log.Contains("Save warm-up failed"));
        Assert.False(store.IsDirty);
        Assert.Equal(file, File.ReadAllBytes(game.PrefsPath));
        Assert.Equal(["prefs.json"], Directory.GetFiles(game.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void PartHealthSavedOutsideItsRangeReadsBackAtTheNearestEnd()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        // The range is 0 to 100: -0.021 and -4 read back as 0, 130 as 100, and the 60 inside the
        // range is unchanged.
        data.Player.filter.Heals = -0.021f;
        data.Player.engine.heals = 130;
        data.Player.wheels.wheels = [new() { heals = -4 }, new() { heals = 60 }];
        data.SaveJson(false);

        var next = game.Restart();
        next.LoadJson("");

        Assert.Equal(0, next.Player.filter.Heals);
        Assert.Equal(100, next.Player.engine.heals);
        Assert.Equal([0f, 60f], next.Player.wheels.wheels.Select(w => w.heals));
    }

    [Fact]
    public void CrewProgressAndLooksSurviveARestart()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.Crew.Driver.Progress = 72.5f;
        data.Crew.Driver.EventProgressId = 2;
        data.Crew.Mechanic.Progress = 12;
        data.Crew.Mechanic.Skins[0].Wears[1].isOpen = true;
        data.Crew.Mechanic.Skins[0].SelectClothes = 1;
        data.SaveJson(false);

        var next = game.Restart();
        next.LoadJson("");

        Assert.Equal((72.5f, 2), (next.Crew.Driver.Progress, next.Crew.Driver.EventProgressId));
        Assert.Equal(12, next.Crew.Mechanic.Progress);
        Assert.True(next.Crew.Mechanic.Skins[0].Wears[1].isOpen);
        Assert.Equal(1, next.Crew.Mechanic.Skins[0].SelectClothes);
    }

    [Fact]
    public void ASavedCrewOutOfRangeIsPutBackInRangeAndTheRestOfTheProfileKept()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.Player.AddReward(300, 0, 0);
        var crew = data.Crew;
        // Far past the milestones (the last, 100, is not passed but reached), on a look and clothes the table does not have.
        (crew.Driver.Progress, crew.Driver.EventProgressId, crew.Driver.SelectSkin) = (1e6f, 0, 7);
        (crew.Mechanic.Progress, crew.Mechanic.EventProgressId) = (float.NaN, -3);
        crew.Mechanic.Skins[0].SelectClothes = 9;
        data.SaveJson(false);

        var next = game.Restart();
        next.LoadJson("");

        // Each field is corrected on its own. Progress is cut to 100, the milestone id is moved up
        // from 0 to 3 to fit that progress, and the unknown look falls back to 0. NaN has no
        // nearest end and becomes 0.
        Assert.Equal((100f, 3, 0), (next.Crew.Driver.Progress, next.Crew.Driver.EventProgressId, next.Crew.Driver.SelectSkin));
        Assert.Equal((0f, 0), (next.Crew.Mechanic.Progress, next.Crew.Mechanic.EventProgressId));
        Assert.Equal(1, next.Crew.Mechanic.Skins[0].SelectClothes);
        Assert.Equal(1300, next.Player.CurrentSilver);
        Assert.True(game.Log.Contains("Saved crew Driver: progress 1000000 is outside 0 to 100; using 100"));
        Assert.True(game.Log.Contains("Saved crew Mechanic: progress NaN is outside 0 to 100; using 0"));
    }

    [Fact]
    public void OneChangedCharacterStartsFreshWithTheTutorialDoneAndKeepsTheRejectedText()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.Player.AddReward(500, 0, 0);
        data.SaveJson(false);
        var saved = PlayerPrefs.GetString("Save");
        var tampered = saved.Replace("\"silver\":1500", "\"silver\":9500");
        // Shows that the replacement found its place: 1000 + 500 makes the 1500 it looks for.
        Assert.NotEqual(saved, tampered);
        PlayerPrefs.SetString("Save", tampered);
        PlayerPrefs.Save();

        var next = game.Restart();
        next.LoadJson("");

        Assert.Equal(1000, next.Player.CurrentSilver); // the delivered start
        Assert.Equal(1, PlayerPrefs.GetInt("tutorial_done"));
        Assert.False(next.IsTutorial());
        Assert.True(game.Log.Contains("Saved progress failed its checksum (edited by hand?): "));
        // The rejected text is kept twice, under a preference key and in a file of its own,
        // because the next save overwrites "Save". The log gives the path of the file.
        Assert.Equal(tampered, PlayerPrefs.GetString(RejectedSaves.PreferenceKey));
        var file = Assert.Single(game.RejectedFiles());
        Assert.Equal(tampered, File.ReadAllText(file));
        Assert.True(game.Log.Contains(file));
    }

    [Fact]
    public void ASaveWithoutChecksumIsAFreshStartAndIsKeptAside()
    {
        using var game = new DataManagerGame();
        game.Loaded().SaveJson(false);
        // Removes only the checksum and leaves the text intact, so the missing key alone causes
        // the rejection.
        PlayerPrefs.DeleteKey("Save2");
        PlayerPrefs.Save();

        var next = game.Restart();
        next.LoadJson("");

        Assert.True(next.isLoad);
        Assert.Single(game.RejectedFiles());
        Assert.Equal(0, PlayerPrefs.GetInt("tutorial_done")); // only a checksum mismatch skips the tutorial
    }

    [Fact]
    public void AnOlderSaveWithFewerStationsKeepsItsStationsAndTheDeliveredRest()
    {
        using var game = new DataManagerGame();
        // This manager is not attached to a game object; it only carries the short lists that
        // RecordJson turns into a save text.
        var older = new DataManager
        {
            Stantions = [new StationRecord { progress = 11 }, new StationRecord { progress = 22 }],
            Regions = [new RegionRecord { progress = 5, isActive = false }],
        };
        StoreProgress(game, RecordJson.ToJson(older));
        game.Data.Stantions[2].progress = 33; // stands for a delivered value

        var data = game.Loaded();

        // Saved stations are laid over the delivered ones by position: 11 and 22 replace the first
        // two, and the third keeps its 33. Replacing the whole list would leave two stations.
        Assert.Equal(new[] { 11f, 22f, 33f, 0f, 0f }, data.Stantions.Select(s => s.progress));
        Assert.False(data.Regions[0].isActive);
        Assert.True(data.Regions[2].isActive); // regions the save lacks keep the delivered state
        Assert.Equal(5, data.Stantions.Count);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Player\": {\"silver\": \"lots\"}}")]
    [InlineData("{\"Player\": null, \"Stantions\": null, \"Trains\": [null], \"transferDataString\": \"{\\\"TrainCars\\\": 5}\"}")]
    [InlineData("{\"Player\": {\"engine\": null, \"wheels\": {\"wheels\": null}, \"TimerDataString\": -1}}")]
    [InlineData("{\"Trains\": [{\"engineLevel\": 99, \"wheelsLevel\": -4}]}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Player\": {\"silver\": 1e300}}")]
    [InlineData("{\"Player\": {\"id_data\": 57}}")]
    public void BadSavedTextNeverStopsTheGameAndLeavesAUsableManager(string text)
    {
        using var game = new DataManagerGame();
        // The valid checksum carries the text past the first check, so the parser and the range
        // checks have to cope with it.
        StoreProgress(game, text);

        var data = game.Loaded();
        data.SaveJson(false);
        game.Host.Frames(2);

        Assert.True(data.isLoad);
        // Holds even for the row that chooses locomotive 57: an id outside the table must end in
        // one that exists, since GetTrain(-1) is used throughout the game.
        Assert.NotNull(data.GetTrain(-1)?.GetEngine());
        // An index past the table would throw at the next lookup, so 99 and other levels must be
        // brought back within the part's own table.
        Assert.All(data.Trains, t => Assert.InRange(t.engineLevel, 0, t.engine.Length - 1));
        Assert.NotNull(data.Player.engine);
        Assert.True(RecordJson.ToJson(data).Length > 0);
    }

    [Fact]
    public void AbsurdSizesAreRefusedBeforeReading()
    {
        using var game = new DataManagerGame();
        // One entry more than the limit, in otherwise correct JSON with a valid checksum, so only
        // the size can be the reason for refusal.
        var hugeList = "{\"Missions\": [" + string.Join(",", Enumerable.Repeat("{}", SavedProgressLimits.MaxListLength + 1)) + "]}";
        StoreProgress(game, hugeList);

        var data = game.Loaded();

        // The list is not cut down to the limit: the whole text is refused and kept aside.
        Assert.Empty(data.Missions);
        Assert.True(game.Log.Contains("has more than"));
        Assert.Single(game.RejectedFiles());
        // The limit on characters is checked directly, again with one more than allowed.
        Assert.False(SavedProgressLimits.Check(new string(' ', SavedProgressLimits.MaxCharacters + 1), out _));
    }

    [Fact]
    public void APreferenceFileOfGarbageGivesACleanFreshStart()
    {
        using var game = new DataManagerGame();
        // The game has to quit before the garbage is written, because its store is flushed on
        // shutdown and could write over it. Restart() disposes the same host a second time, so
        // Dispose must bear a repeated call.
        game.Host.Dispose();
        File.WriteAllText(game.PrefsPath, "\u0001\u0002 garbage {{{");
        var data = game.Restart();

        data.LoadJson("");

        Assert.True(data.isLoad);
        Assert.Equal(1000, data.Player.CurrentSilver);
        Assert.True(game.Log.Contains("is damaged"));
    }

    [Fact]
    public void SaveAndChecksumReachTheFileTogetherWhateverTheFrameEnds()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        // The saver works from Update, so a reward and a save happen inside each frame and the
        // file can be examined between frames.
        var saver = new GameObject("saver").AddComponent<SaverEveryFrame>();
        saver.Data = data;
        for (var frame = 0; frame < 5; frame++)
        {
            game.Host.Frames(1);
            // What a crash at this moment would leave: the file as it is on disk.
            var onDisk = new PreferenceStore(game.PrefsPath);
            // Text and checksum on disk must belong to the same save. If they were written apart,
            // a stop between the two would make the next start reject the profile.
            Assert.Equal(SaveChecksum.Compute(onDisk.GetString("Save"), data.Salt), onDisk.GetString("Save2"));
            // The silver counts this frame too, 1001 after the first, so the save is on disk by
            // the end of its own frame.
            Assert.Contains($"\"silver\":{1000 + frame + 1}", onDisk.GetString("Save"));
        }
        Assert.False(game.Host.Runtime.Prefs.IsDirty);
    }

    sealed class SaverEveryFrame : Component
    {
        public DataManager Data = null!;

        protected internal override void Update()
        {
            Data.Player.AddReward(1, 0, 0);
            Data.SaveJson(false);
        }
    }

    [Fact]
    public void SavingDuringTheTutorialNeverReachesTheCloud()
    {
        using var game = new DataManagerGame();
        var cloud = new RecordingCloud();
        var data = game.Loaded();
        data.CloudSave = cloud;
        Assert.True(data.IsTutorial());

        // True asks for an upload as well as the local save, but a running tutorial holds it back.
        // Once the tutorial is off, the argument alone decides.
        data.SaveJson(true);
        Assert.Empty(cloud.Uploads);

        data.SetTutorialState(false);
        data.SaveJson(false);
        Assert.Empty(cloud.Uploads);
        data.SaveJson(true);
        // The upload is the UTF-8 form of the text stored locally, sent once.
        Assert.Equal(PlayerPrefs.GetString("Save"), System.Text.Encoding.UTF8.GetString(Assert.Single(cloud.Uploads)));
    }

    /// <summary>
    /// It reports a signed-in user, so a missing upload comes from the manager's decision and not
    /// from the account.
    /// </summary>
    sealed class RecordingCloud : ICloudSave
    {
        public readonly List<byte[]> Uploads = new();
        public bool IsSignedIn => true;
        public string UserId => "player-1";
        public void Upload(byte[] progress) => Uploads.Add(progress);
    }

    [Fact]
    public void SavesAreRefusedBeforeTheFirstLoad()
    {
        using var game = new DataManagerGame();
        // A save at this point would write the delivered defaults over the player's stored
        // profile.
        game.Data.SaveJson(false);
        Assert.False(PlayerPrefs.HasKey("Save"));
    }

    [Fact]
    public void LeavingInTheMiddleOfTheTutorialSkipsItAndReturnsToTheMenu()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.Player.scene = "Gameplay";
        data.SaveJson(false);
        // A saved scene of "Gameplay" together with a slide number and no done mark is what the
        // next load takes for a tutorial left half-way.
        PlayerPrefs.SetInt("tutorial_slide", 4);

        var next = game.Restart();
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        // The hand-over must be connected before the load, because the load resets the scene in it
        // as well as in the player record.
        next.TransferData = handOver;
        next.LoadJson("");

        Assert.False(next.IsTutorial());
        Assert.Equal(1, PlayerPrefs.GetInt("tutorial_done"));
        Assert.Equal(("Menu", "Menu"), (next.Player.scene, handOver.scene));
        Assert.Equal(["Tutorial left half-way: it is marked done", "Tutorial left half-way: reset to the menu"], game.Log.Messages.Where(m => m.StartsWith("Tutorial left half-way", StringComparison.Ordinal)));
        // Set only after the load, so it must be a delayed step that clears the flag; 3.1 seconds
        // of game time are enough for it to run.
        Advertising.IsTutorial = true;
        game.Host.Seconds(3.1f);
        Assert.False(Advertising.IsTutorial);
    }

    [Fact]
    public void ACloudTextIsLoadedEvenAfterALoadAndMarksTheAccount()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.CloudSave = new RecordingCloud();
        var loads = 0;
        data.OnLoadDone += () => loads++;
        var cloudText = RecordJson.ToJson(new DataManager { Player = new PlayerRecord { silver = 77 } });

        // The manager is already loaded, so this call does nothing and raises no event. The cloud
        // text in the next call goes through all the same, which makes one event in total.
        data.LoadJson("");
        data.LoadJson(cloudText);

        Assert.Equal(1, loads);
        Assert.Equal(77, data.Player.CurrentSilver);
        Assert.True(data.Player.isCloudLoad);
        // The account name comes from the UserId of the connected cloud service, so CloudSave has
        // to be set before the cloud text is loaded.
        Assert.Equal("player-1", data.Player.Accaunt);
    }

    /// <summary>
    /// Without a player the delivered bank of 1000 and 20 applies. Otherwise only the broken amount
    /// is replaced: NaN by 0, an infinity by the largest or smallest float, while the other amount
    /// stays as saved.
    /// </summary>
    [Theory]
    [InlineData("{}", 1000f, 20f, "holds no player")]
    [InlineData("{\"Player\": null}", 1000f, 20f, "holds no player")]
    [InlineData("{\"Player\": {\"silver\": NaN, \"gold\": 7}}", 0f, 7f, "not a finite amount")]
    [InlineData("{\"Player\": {\"silver\": \"Infinity\", \"gold\": 7}}", float.MaxValue, 7f, "not a finite amount")]
    [InlineData("{\"Player\": {\"silver\": 3, \"gold\": -Infinity}}", 3f, float.MinValue, "not a finite amount")]
    public void ABankEditedUnderAValidChecksumIsMadeUsableAndStaysSoAfterARestart(string text, float silver, float gold, string logged)
    {
        using var game = new DataManagerGame();
        StoreProgress(game, text);

        var data = game.Loaded();
        Assert.Equal((silver, gold), (data.Player.CurrentSilver, data.Player.CurrentGold));
        Assert.True(game.Log.Contains(logged));
        data.SaveJson(false);

        var next = game.Restart();
        next.LoadJson("");
        // The second round shows that the repaired amounts, float.MaxValue included, can be
        // written as JSON and read back unchanged.
        Assert.Equal((silver, gold), (next.Player.CurrentSilver, next.Player.CurrentGold));
    }

    /// <summary>
    /// Writes a text and its matching checksum as the game would. It needs a running game for the
    /// store and the salt, and must be called before Loaded(), which reads the pair.
    /// </summary>
    static void StoreProgress(DataManagerGame game, string text)
    {
        PlayerPrefs.SetString("Save", text);
        PlayerPrefs.SetString("Save2", SaveChecksum.Compute(text, game.Data.Salt));
    }
}
