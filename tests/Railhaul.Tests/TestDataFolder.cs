// Tests never touch the player's real data folder: everything the engine would keep there (the
// preference store above all) goes to a fresh temporary folder for this test run.
using System.Runtime.CompilerServices;
using Railhaul.Engine;

namespace Railhaul.Tests;

static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryFolder() =>
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("railhaul-tests-").FullName;
}
