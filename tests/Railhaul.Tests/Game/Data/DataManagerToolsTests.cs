/*
 * Runs the two DataManagerTools helpers against a data manager made by DataManagerGame: the
 * rebuild of a localization term table from the records, and the test top-up of the bank. Each
 * test builds and disposes its own game. The first compares the terms, the record ids and the log
 * after the run, and the second listens to the manager's bank event.
 */
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Data;

public class DataManagerToolsTests
{
    [Fact]
    public void LocalizationTableCreatesReplacesAndRemovesTermsAndRenumbersTheTables()
    {
        using var game = new DataManagerGame();
        var data = game.Data;
        // Deliberately out of step with the row, so that the run has to put the index, 1, back.
        data.Cargos[1].id = 9;
        data.Stantions[3].FabricName = "Название производства";
        data.Employers[0].addMission_texts = ["Ещё вагон?"];
        // A stale text, a text equal to the record's and a term that has to go; Cargo_1_name is
        // absent and must be added.
        var terms = new Dictionary<string, string>
        {
            ["Cargo_0_name"] = "Старое имя",
            ["Regions_2_name"] = data.Regions[2].NameRegion,
            ["Stantion_3_name"] = "Будет удалён",
        };

        DataManagerTools.LocalizationTable(data, terms);

        Assert.Equal(1, data.Cargos[1].id);
        Assert.Equal(data.Cargos[0].name, terms["Cargo_0_name"]);
        Assert.Equal("Ещё вагон?", terms["Emplayer_0_ADD_0"]);
        Assert.Equal(data.Trains[1].level_text, terms["Train_1_level_text"]);
        Assert.DoesNotContain("Stantion_3_name", terms.Keys);
        Assert.Contains("Stantion_4_fabric", terms.Keys);
        Assert.True(game.Log.Contains("Term Cargo_0_name changed from \"Старое имя\" to \"" + data.Cargos[0].name + "\""));
        Assert.True(game.Log.Contains("Term Cargo_1_name added: " + data.Cargos[1].name));
        Assert.True(game.Log.Contains("Term Stantion_3_name removed"));
        Assert.False(game.Log.Contains("Regions_2_name")); // unchanged terms are left alone quietly
    }

    [Fact]
    public void BankTopUpPaysThroughTheRewardAndRaisesTheBankEvent()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var raised = 0;
        // Attached after loading, so only events raised by the top-up are counted.
        data.OnBankUpdate += () => raised++;

        DataManagerTools.GetBankTest(data);

        Assert.Equal((2500f, 10020f, 1005), (data.Player.CurrentSilver, data.Player.CurrentGold, data.Player.CurrentBlueprint));
        Assert.Equal(1, raised);
    }
}
