using Flingman.Engine;
using Flingman.Game;

// Child process of the coin durability test: pays coins through GameData.money, says "set" the moment
// the setter returns, then waits to be killed without closing anything.
// Usage: <settings.db path> <coins>
if (args.Length != 2 || !int.TryParse(args[1], out var coins))
{
    Console.Error.WriteLine("usage: Flingman.GameDataKillProbe <settings.db> <coins>");
    return 2;
}

GameStore.Current = new SettingsStore(args[0]);
_ = new Runtime(new SimulatedClock());
var data = GameData.instance;
if (data is null)
{
    Console.Out.WriteLine("failed");
    return 1;
}
data.money = coins;
Console.Out.WriteLine("set");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
