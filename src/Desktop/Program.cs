/*
 * Passes the arguments and console streams to LaunchCommand.Run and returns its exit code.
 */
namespace Flingman.Desktop;

public static class Program
{
    public static int Main(string[] args) => LaunchCommand.Run(args, Console.Out, Console.Error);
}
