// The designers' and developers' commands on the game data: recompute the balance table, rebuild
// the source-language terms from the tables, inspect stations, top up a test profile. They work on
// a content folder and a data folder given on the command line, never on a player's own files
// unless pointed there.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;

namespace Railhaul.DataTool;

/// <summary>
/// Main checks the arguments, settles which data folder to use and passes on to Run, which starts a
/// headless host, loads the tables and carries out one command. A folder given by the user is
/// locked for the whole run; otherwise a temporary one stands in. Refusals go through Fail, which
/// gives exit code 2, and a finished command gives 0.
/// </summary>
public static class Program
{
    const string Usage = """
        usage: railhaul-data COMMAND [--content DIR] [--data-dir DIR]
          calc-table               recompute the balance table's level factors into DIR/data/balance.json
          localization-table FILE  rebuild the source-language terms from the tables into FILE (JSON object)
          check-stations           log the built-up stations of region 2 in the profile, then their count
          check-employers          log every station with its employer
          bank-test                top up the profile: 1500 silver, 10000 gold, 1000 blueprints
        --content DIR   the content folder to read (default: ./content)
        --data-dir DIR  the profile to read or change (needed by check-stations and bank-test)
        """;

    public static int Main(string[] args)
    {
        // Help that was asked for is a success; a call with no arguments prints the same text but
        // returns 2, so a script notices.
        if (args.Length == 0 || args[0] is "--help" or "-h") { Console.WriteLine(Usage); return args.Length == 0 ? 2 : 0; }
        var command = args[0];
        string? content = "content", dataDir = null, file = null;
        for (var i = 1; i < args.Length; i++)
        {
            // An option that comes last has no value, so its guard fails and it falls to the
            // default case: a closing "--content" is reported as unexpected. When an option is
            // repeated, the later value wins.
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
                default:
                    // The first bare word becomes FILE; a second one, or an unknown option, is
                    // refused.
                    if (file == null && !args[i].StartsWith("--", StringComparison.Ordinal)) { file = args[i]; break; }
                    return Fail($"unexpected '{args[i]}'");
            }
        }
        var tables = Path.Combine(content, "data");
        if (!Directory.Exists(tables)) return Fail($"no tables in {Path.GetFullPath(tables)} (use --content DIR)");
        // The "or" belongs to the pattern, so the null test applies to both commands.
        if (command is "check-stations" or "bank-test" && dataDir == null) return Fail($"{command} needs --data-dir DIR");
        if (command == "localization-table" && file == null) return Fail("localization-table needs the FILE to write");

        if (dataDir != null)
        {
            dataDir = Path.GetFullPath(dataDir);
            // A missing folder is created, so a new profile can be started. Only I/O and
            // permission errors become a message; others pass through.
            try { Directory.CreateDirectory(dataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail($"the data folder {dataDir} cannot be created: {e.Message}"); }
            // The same hold the game takes while it runs: its progress would overwrite ours, or ours its.
            using var dataLock = FolderLock.TryTake(dataDir, out var refusal);
            // The lock is released only after Run has returned, so loading and saving both happen
            // under it.
            return dataLock == null ? Fail($"the data folder {dataDir} is in use (is the game running?): {refusal}") : Run(command, tables, dataDir, file);
        }
        // The commands that need no profile get a scratch one, removed when they are done.
        var scratch = Directory.CreateTempSubdirectory("railhaul-data-").FullName;
        // Run disposes its host and log before it returns, so they are closed when the folder is
        // deleted, and the folder goes even if Run throws.
        try { return Run(command, tables, scratch, file); }
        finally { Directory.Delete(scratch, recursive: true); }
    }

    static int Run(string command, string tables, string dataDir, string? file)
    {
        // Installed before the tables load, so that their problems reach the console; the "listed
        // above" message below relies on it.
        using var log = new LogBook(null) { EchoToConsole = true }.Install();
        Application.PersistentDataPath = dataDir;
        using var host = new HeadlessHost();
        var data = new GameObject("Data_manager").AddComponent<DataManager>();
        // Stops before any command runs, so nothing is calculated or written from tables with
        // problems.
        if (DeliveredTables.Load(tables, data).Count > 0) return Fail("the tables have problems (listed above)");
        data.LoadJson("");

        switch (command)
        {
            case "calc-table":
                DataManagerTools.CalcTable(data);
                // Goes into the content folder the tables were read from, not the data folder, so
                // this command changes its own input folder.
                File.WriteAllText(Path.Combine(tables, "balance.json"), RecordJson.ToJson(data.Table, pretty: true) + "\n");
                Console.WriteLine($"wrote {Path.Combine(tables, "balance.json")}");
                return 0;
            // A missing file, or one holding JSON null, starts from no terms. Ordinal sorting
            // keeps the order of the written keys the same whatever the machine's culture.
            case "localization-table":
                // Starting from the file's terms, so replaced and removed ones are reported.
                var terms = File.Exists(file)
                    ? new SortedDictionary<string, string>(Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(file!)) ?? new(), StringComparer.Ordinal)
                    : new SortedDictionary<string, string>(StringComparer.Ordinal);
                // Changes terms in place; the same dictionary is written out next.
                DataManagerTools.LocalizationTable(data, terms);
                File.WriteAllText(file!, Newtonsoft.Json.JsonConvert.SerializeObject(terms, Newtonsoft.Json.Formatting.Indented) + "\n");
                Console.WriteLine($"wrote {terms.Count} terms to {file}");
                return 0;
            case "check-stations": DataManagerTools.CheckStation(data); return 0;
            case "check-employers": DataManagerTools.CheckStationEmplayer(data); return 0;
            case "bank-test":
                DataManagerTools.GetBankTest(data);
                data.SaveJson(false);
                Console.WriteLine($"topped up the profile in {Application.PersistentDataPath}");
                return 0;
            // Reached only after the tables have loaded, so a mistyped command with a wrong
            // content folder is told about the folder first.
            default: return Fail($"unknown command '{command}'");
        }
    }

    /// <summary>
    /// Returns the exit code so that callers can report and leave in one statement.
    /// </summary>
    static int Fail(string message)
    {
        Console.Error.WriteLine($"railhaul-data: {message}");
        Console.Error.WriteLine("try 'railhaul-data --help'");
        return 2;
    }
}
