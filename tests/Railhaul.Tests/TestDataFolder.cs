// Tests never touch the player's real data folder: everything the engine would keep there (the
// preference store above all) goes to a fresh temporary folder for this test run, removed when the
// test process ends.
using System.Runtime.CompilerServices;
using Railhaul.Engine;

namespace Railhaul.Tests;

static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryFolder()
    {
        var folder = Directory.CreateTempSubdirectory("railhaul-tests-").FullName;
        Application.PersistentDataPath = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        };
    }
}
