namespace Flingman.Engine;

// Temporary stand-in until the logging branch lands.
public static class Log
{
    public static void Debug(string m) { }
    public static void Info(string m) => Console.Error.WriteLine("[info] " + m);
    public static void Warning(string m) => Console.Error.WriteLine("[warn] " + m);
    public static void Error(string m) => Console.Error.WriteLine("[error] " + m);
    public static void Exception(Exception ex, string context) => Console.Error.WriteLine("[error] " + context + ": " + ex);
    public static void WarnOnce(string key, string m) => Warning(m);
}
