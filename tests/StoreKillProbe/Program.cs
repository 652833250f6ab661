using Flingman.Engine;

// Child process for the settings kill test: saves one value, says so on stdout, then waits to
// be killed without ever disposing the store. Usage: <settings.db path> <key> <int value>
if (args.Length != 3 || !int.TryParse(args[2], out int value))
{
    Console.Error.WriteLine("usage: Flingman.StoreKillProbe <settings.db> <key> <int value>");
    return 2;
}

var store = new SettingsStore(args[0]);
store.SetInt(args[1], value);
if (!store.Save())
{
    Console.Out.WriteLine("save-failed");
    return 1;
}
Console.Out.WriteLine("saved");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
