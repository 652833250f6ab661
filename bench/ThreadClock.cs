using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Flingman.Bench;

/// <summary>
/// The calling thread's own processor time. A frame's wall time on a shared machine also holds the time
/// other processes had the core; this does not, so it compares two builds while others build and test.
/// Linux has the per-thread clock; elsewhere the whole process's processor time stands in.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockReading time);

    public static double Milliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }
}
