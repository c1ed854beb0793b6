/*
 * Starts a window comparison when the first argument names one, otherwise hands the arguments to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args is ["ui-window", ..]) return Sovelle.Benchmarks.UI.WindowComparison.RunComparison();
if (args is ["shop-window", ..]) return Sovelle.Benchmarks.Shop.ShopWindowComparison.Run();
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args);
return 0;
