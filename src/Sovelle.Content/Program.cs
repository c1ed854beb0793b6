/*
 * Passes the command line to Cli.Run and returns its result as the exit code.
 */
using Sovelle.Content.Build;

namespace Sovelle.Content;

internal static class ContentProgram
{
    private static int Main(string[] args) => Cli.Run(args, Console.Out, Console.Error);
}
