using Skybow.Platform.Storage;

// Saves an ever-increasing counter and a payload derived from it, so a reader can tell a complete
// save (payload matches counter) from a torn one.
var store = new PreferenceStore(args[0]);
var counter = store.GetInt("Counter");
var padding = new string('x', 2000);
Console.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    counter++;
    store.SetInt("Counter", counter);
    store.SetString("Payload", padding + counter);
    for (var i = 0; i < 50; i++) store.SetString($"Filler{i}", padding);
    store.Save();
}
