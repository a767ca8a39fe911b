/*
 * Hands the run to EmptyWindow or FirstWalk when the first argument is that one's command, and
 * otherwise passes all arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Nightfloor.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == EmptyWindow.Command)
        {
            return EmptyWindow.Run(args);
        }
        if (args.Length > 0 && args[0] == FirstWalk.Command)
        {
            return FirstWalk.Run(args);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
