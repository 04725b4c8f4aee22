// The saved JSON of the records: keys in declaration order, live-only values left out, and a text
// read over a record restoring what was written.
using Newtonsoft.Json.Linq;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Xunit;

namespace Railhaul.Tests.Game.Data;

/// <summary>
/// Keys are inspected in the parsed JSON because a round trip alone would still pass if writing and
/// reading changed a key together, while existing saves would lose the value.
/// </summary>
public class RecordJsonLayoutTests
{
    [Fact]
    public void PlayerKeysFollowDeclarationOrderWithoutTheLiveOnlyValues()
    {
        var keys = JObject.Parse(RecordJson.ToJson(new PlayerRecord())).Properties().Select(p => p.Name);

        // The whole sequence is compared, so adding, removing or moving a saved field of
        // PlayerRecord fails here.
        Assert.Equal(new[]
        {
            "silver", "gold", "blueprint", "scene", "id_data", "engine", "wheels", "fuel", "water", "filter", "sand",
            "TimerDataString", "waitOpenTrain", "AvaibleFreeUpgrade", "AvaibleFreeStore", "FreeStoreAdsUsed", "AvaibleGudok",
            "Offer_blueprint", "MusicOn", "SoundOn", "MusicVolume", "SoundVolume", "SandBusterCount", "WaterBusterCount",
            "EngineBusterCount", "CurrentDay", "EventDay", "LastSession", "isCloudLoad", "Accaunt",
        }, keys);
    }

    [Fact]
    public void CrewSkinKeepsItsCyrillicKeyAndPerkStateIsNotSaved()
    {
        var skin = JObject.Parse(RecordJson.ToJson(new CrewSkinRecord { SelectClothes = 2 }));
        // The escape is the Cyrillic letter that looks like a Latin C; written out, the two keys
        // could not be told apart.
        Assert.Equal(2, (int)skin["Select\u0421lothes"]!);
        Assert.Null(skin["SelectClothes"]);

        var read = new CrewSkinRecord();
        RecordJson.FromJsonOverwrite(skin.ToString(), read);
        Assert.Equal(2, read.SelectClothes);

        // Set to true, so the missing key cannot be explained by a default value being skipped.
        Assert.Null(JObject.Parse(RecordJson.ToJson(new PerkItem { IsActive = true }))["isActive"]);
    }

    [Fact]
    public void ALocomotiveRoundTripsItsProgressAndColours()
    {
        // Level 2 selects the third engine, so GetEngine returns 12 only if both the level and the
        // list survive.
        var train = new LocomotiveRecord { engineLevel = 2, isOpen = true, ColorBody = new Color(0.2f, 0.4f, 0.6f, 1), engine = [new(), new(), new() { AccelerateForce = 12 }] };
        var read = new LocomotiveRecord();
        RecordJson.FromJsonOverwrite(RecordJson.ToJson(train), read);

        Assert.Equal((2, true, new Color(0.2f, 0.4f, 0.6f, 1)), (read.engineLevel, read.isOpen, read.ColorBody));
        Assert.Equal(12, read.GetEngine().AccelerateForce);
    }
}
