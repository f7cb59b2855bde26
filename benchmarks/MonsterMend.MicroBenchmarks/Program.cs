using BenchmarkDotNet.Running;

// Micro-benchmarks of the per-frame hot paths. Run all with
//   dotnet run -c Release --project benchmarks/MonsterMend.MicroBenchmarks
// or some with BenchmarkDotNet's own options, e.g. `-- --filter *Tween*` or `-- --job short`.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
