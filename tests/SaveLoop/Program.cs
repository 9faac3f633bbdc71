using Somersault.Engine.Settings;

// Saves the settings store over and over with a counter, so a test can kill it mid-write.
// Every save holds a consistent set: each key equals the counter of that round.
if (args.Length != 1) { Console.Error.WriteLine("usage: SaveLoop DATA_DIR"); return 2; }
var store = new SettingsStore(args[0]);
var padding = new string('x', 20000);
bool first = true;
for (int round = store.GetInt("round") + 1; ; round++)
{
    store.SetInt("round", round);
    store.SetString("text", $"{round}:{padding}");
    store.SetFloat("f", round * 0.5f);
    store.Save();
    if (first) Console.WriteLine("saving");
    first = false;
}
