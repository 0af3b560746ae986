using Skybow.Platform.Storage;

// Saves an ever-increasing counter and a payload derived from it, so a reader can tell a complete
// save (payload matches counter) from a torn one. The first line says whether this process got to
// write the file ("ready writer") or only reads it because another process writes it ("ready reader");
// a reader goes on saving too, as a second window would, and must leave the file alone.
var store = new PreferenceStore(args[0]);
var counter = store.GetInt("Counter");
var padding = new string('x', 2000);
Console.WriteLine(store.IsReadOnly ? "ready reader" : "ready writer");
Console.Out.Flush();
while (true)
{
    counter++;
    store.SetInt("Counter", counter);
    store.SetString("Payload", padding + counter);
    for (var i = 0; i < 50; i++) store.SetString($"Filler{i}", padding);
    store.Save();
    // A reader's save writes nothing; without a pause it would only spin a core that other tests need.
    if (store.IsReadOnly) Thread.Sleep(1);
}
