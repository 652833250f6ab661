using Flingman.Engine;
using Flingman.Game;

// Child process of the coin durability tests.
//   <settings.db> <coins>: pays coins through GameData.money, says "set" the moment the setter
//     returns, then waits to be killed without closing anything.
//   <settings.db> add <coins> <times>: opens the save, says "ready", waits for a line on stdin (so
//     several probes pay at the same moment), pays that many coins that many times, as a game sharing
//     the save with others would, then says "done" once every payment is on disk.
if (args.Length == 2 && int.TryParse(args[1], out var coins))
{
    var data = Start(args[0]);
    if (data is null) return 1;
    data.money = coins;
    Console.Out.WriteLine("set");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
    return 0;
}

if (args.Length == 4 && args[1] == "add" && int.TryParse(args[2], out var amount) && int.TryParse(args[3], out var times))
{
    var data = Start(args[0]);
    if (data is null) return 1;
    _ = data.money;
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    Console.In.ReadLine();
    for (var i = 0; i < times; i++) data.money += amount;
    // A save that met another writer's lock is retried with the next change; this is the last one.
    var saved = GameData.Flush();
    for (var retry = 0; !saved && retry < 100; retry++)
    {
        Thread.Sleep(20);
        saved = GameData.Flush();
    }
    Console.Out.WriteLine(saved ? "done" : "failed");
    GameStore.Current.Dispose();
    return saved ? 0 : 1;
}

Console.Error.WriteLine("usage: Flingman.GameDataKillProbe <settings.db> <coins> | <settings.db> add <coins> <times>");
return 2;

static GameData? Start(string path)
{
    GameStore.Current = new SettingsStore(path);
    _ = new Runtime(new SimulatedClock());
    var data = GameData.instance;
    if (data is null) Console.Out.WriteLine("failed");
    return data;
}
