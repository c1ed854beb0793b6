/*
 * Runs the window comparison for ui-window, otherwise the chosen BenchmarkDotNet benchmarks.
 */
using BenchmarkDotNet.Running;

if (args is ["ui-window", ..]) return Sovelle.Benchmarks.UI.WindowComparison.RunComparison();
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args);
return 0;
