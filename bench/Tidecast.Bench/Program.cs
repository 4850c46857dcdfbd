using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Tidecast.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
