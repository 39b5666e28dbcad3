using System.Globalization;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Storage;

// Rewrites a settings store in the given folder as fast as it can, forever, so that a test can kill it at
// any moment. It goes on from the round the store last saved, so every start also loads a file it wrote.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Swimmers.StoreWriter <folder>");
    return 2;
}

var store = SettingsStore.Open(Path.Combine(args[0], SettingsStore.FileName), new Log());
var keys = new string[300];
for (int i = 0; i < keys.Length; i++) keys[i] = "key" + i.ToString("D3", CultureInfo.InvariantCulture);

int first = store.GetInt("round") + 1;
for (int round = first; ; round++)
{
    store.SetInt("round", round);
    // Values of changing length and sign, so that consecutive files differ in size.
    for (int i = 0; i < keys.Length; i++)
    {
        int value = unchecked(round * 7919 * (i + 1));
        store.SetInt(keys[i], (round + i) % 3 == 0 ? value % 1000 : value);
    }
    store.FlushIfChanged();
    // Tells the test that this process has saved at least once.
    if (round == first) Console.WriteLine("saved");
}
