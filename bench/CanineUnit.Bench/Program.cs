using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench/CanineUnit.Bench -- [--filter *FrameLoop*]
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
