/*
 * Hands the command-line arguments to BenchmarkDotNet, which picks the benchmarks to run from this
 * assembly.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Quorvel.Bench.FrameBench).Assembly).Run(args);
