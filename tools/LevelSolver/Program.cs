/*
 * Hands the process arguments and console streams to SolverCommand, whose result becomes the exit
 * code.
 */
namespace Flingman.Tools.LevelSolver;

public static class Program
{
    public static int Main(string[] args) => SolverCommand.Run(args, Console.Out, Console.Error);
}
