using BubbleHouse.Engine;

// Usage: BubbleHouse.StoreWriter <prefs file>
// Opens the store, then saves 1, 2, 3 … under "counter" (and a matching string under "note"), printing
// each value on its own line once the store has acknowledged it. Runs until it is killed, until its
// standard input closes (the test that started it is gone) or for a minute at most.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: BubbleHouse.StoreWriter <prefs file>");
    return 2;
}

var watchdog = new Thread(() =>
{
    try { Console.OpenStandardInput().CopyTo(Stream.Null); }
    catch (IOException) { }
    Environment.Exit(3);
})
{ IsBackground = true };
watchdog.Start();

var log = new Log(new StderrLogSink());
var store = new JsonFilePreferenceStore(args[0], log);
var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
stdout.WriteLine("ready");
var deadline = Environment.TickCount64 + 60_000;
for (var i = store.ReadInt("counter") + 1; Environment.TickCount64 < deadline; i++)
{
    store.WriteString("note", $"value {i}");
    store.WriteInt("counter", i);
    stdout.WriteLine(i);
}
return 0;
