using BenchmarkDotNet.Running;

if (args is ["ui-window", ..]) return Sovelle.Benchmarks.UI.WindowComparison.RunComparison();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
