using MonsterMend.Benchmarks;

// Prints figures; asserts nothing. Run with: dotnet run -c Release --project benchmarks/MonsterMend.Benchmarks
EngineFrameBenchmark.Run();
LevelFrameBenchmark.Run();
