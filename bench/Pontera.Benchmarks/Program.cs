using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Pontera.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
