/*
 * Runs the steady bot probe for the lone argument bot-steady; otherwise BenchmarkDotNet's switcher
 * gets the arguments.
 */
using BenchmarkDotNet.Running;

namespace Tessark.Benchmarks;

public static class BenchmarkProgram
{
    public static void Main(string[] args)
    {
        if (args is ["bot-steady"]) { BotSteadyProbe.Run(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
    }
}
