/*
 * Parses the command line, runs it and returns Runner's exit code.
 */
using Quorvel.App;

return Runner.Run(RunnerOptions.Parse(args), Console.Out, Console.Error);
