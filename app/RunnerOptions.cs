namespace Quorvel.App;

/// <summary>The runner's command line, read once.</summary>
public sealed record RunnerOptions(string ContentPath, string DataPath, int Frames, bool RealTime, bool Help, string? Error)
{
    public const string Usage = """
        Usage: dotnet run --project app -- [options]
          --content DIR   content folder (default: the one shipped beside the runner)
          --data DIR      saved-progress folder (default: ./.play-data)
          --frames N      frames to run at 60 Hz (default 2400: start-up, the welcome scene and into the kitchen)
          --realtime      pace frames in real time instead of as fast as possible
          --help          this text
        """;

    public static RunnerOptions Parse(string[] args)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string data = Path.GetFullPath(".play-data");
        int frames = 2400;
        bool realTime = false, help = false;
        string? error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--content": content = Next() ?? content; break;
                case "--data": data = Next() ?? data; break;
                case "--frames":
                    if (!int.TryParse(Next(), out frames) || frames < 0) error = "--frames needs a whole number of frames";
                    break;
                case "--realtime": realTime = true; break;
                case "--help" or "-h": help = true; break;
                default: error = $"unknown option '{args[i]}'"; break;
            }
        }
        return new RunnerOptions(Path.GetFullPath(content), Path.GetFullPath(data), frames, realTime, help, error);
    }
}
