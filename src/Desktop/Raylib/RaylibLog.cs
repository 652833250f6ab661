using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Flingman.Engine;
using Raylib_cs;

namespace Flingman.Desktop;

/// <summary>
/// Sends raylib's own log lines to our log instead of stdout, which carries only the --report line.
/// Must be installed before the first raylib call that logs (window or audio set-up).
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code: a throw here would take the process down.
        try
        {
            string message;
            try { message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
            catch (Exception) { message = Marshal.PtrToStringUTF8((IntPtr)text) ?? ""; }
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error("raylib: " + message);
                    break;
                case TraceLogLevel.Warning:
                    Log.Warning("raylib: " + message);
                    break;
                default:
                    Log.Debug("raylib: " + message);
                    break;
            }
        }
        catch (Exception)
        {
        }
    }
}
