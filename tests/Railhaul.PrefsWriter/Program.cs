// Helper process for the preference store's crash test: rewrites the store as fast as it can until
// it is killed. Each write holds a round number "n" and a text "k" = "<n>|<unit × repeat>|<n>", so
// the test can tell a complete write from a torn one.
using Railhaul.Engine;

if (args.Length != 3 || !int.TryParse(args[2], out var repeat))
{
    Console.Error.WriteLine("usage: Railhaul.PrefsWriter <prefs file> <unit text> <repeat count>");
    return 2;
}

var store = PreferenceStore.Open(args[0]);
var body = string.Concat(Enumerable.Repeat(args[1], repeat));
Console.WriteLine("writing");
for (var n = store.GetInt("n") + 1; ; n++)
{
    store.SetInt("n", n);
    store.SetString("k", $"{n}|{body}|{n}");
    store.Save();
}
