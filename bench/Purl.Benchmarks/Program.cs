// Micro-benchmarks (BenchmarkDotNet), every suite in this assembly; pick with --filter:
//   dotnet run -c Release --project bench/Purl.Benchmarks -- --filter '*Knit*'
// Knots drawn per second in a real window, instanced against one draw call per knot (needs a display):
//   dotnet run -c Release --project bench/Purl.Benchmarks -- knots-gpu [--size WxH] [KNOTS ...]
// Frame cost per stage of the whole game played by the built-in player (needs a display):
//   dotnet run -c Release --project bench/Purl.Benchmarks -- game-frames [--size WxH] [--frames N] [--seed N] [--level N] [--content DIR] [--json FILE] [--stress 2|4]
// Screenshots before and after a change, pixel by pixel (no display needed):
//   dotnet run -c Release --project bench/Purl.Benchmarks -- screenshot-diff BEFORE AFTER [--tolerance N]
using BenchmarkDotNet.Running;
using Purl.Benchmarks.Rendering;

if (args.Length > 0 && args[0] == KnotsGpuBenchmark.Mode) return KnotsGpuBenchmark.Run(args.AsSpan(1));
if (args.Length > 0 && args[0] == ScreenshotDiffCommand.Mode) return ScreenshotDiffCommand.Run(args.AsSpan(1));
if (args.Length > 0 && args[0] == GameFramesBenchmark.Mode) return GameFramesBenchmark.Run(args.AsSpan(1));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
