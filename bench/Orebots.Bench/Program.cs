/*
 * Runs the level simulation when the first argument is its verb, and otherwise passes the
 * arguments to BenchmarkDotNet's switcher.
 */
using Orebots.Bench.Simulation;

namespace Orebots.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == SimulationCommand.Verb) return SimulationCommand.Run(args[1..], Console.Out);
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
