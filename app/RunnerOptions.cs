/*
 * Turns the argument array into one record that Runner.Run acts on. Parse walks the arguments
 * once, taking option values through a local function that moves the index on, and stops at the
 * first error. A bad option does not throw: its message is returned in Error, which the caller
 * must test before using the other values.
 */
using BakingCommon;

namespace Quorvel.App;

/// <summary>The runner's command line, read once.</summary>
public sealed record RunnerOptions(
    string ContentPath, string DataPath, int? Frames, bool RealTime, bool Quiet, IReadOnlyList<DessertType>? Desserts, bool Help, string? Error,
    int? Seed = null)
{
    /// <summary>The recipe book's order, which <c>--dessert all</c> cooks in.</summary>
    public static readonly DessertType[] AllDesserts = Enum.GetValues<DessertType>();

    /// <summary>
    /// Must stay below AllDesserts: static fields are set in the order they are written, and this
    /// text joins that array, which would otherwise still be null.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: dotnet run --project app -- [options]
          --dessert NAME  the dessert to cook: {string.Join(", ", AllDesserts)}, or all (default: the one the kitchen suggests);
                          may be given more than once. A locked dessert is reached by cooking the suggested ones first.
          --data DIR      saved-progress folder (default: ./.play-data); a second run sees what the first unlocked
          --realtime      pace frames at 60 Hz instead of as fast as possible
          --quiet         print only the summary: one line per dessert served
          --frames N      stop after N frames (a partial run; it fails only if a dessert asked for is not served by then)
          --seed N        seed of the run's random numbers (default: taken from the clock); the account's first line
                          states it, and the same seed, content and data replay the same account frame for frame
          --content DIR   content folder (default: the one shipped beside the runner)
          --help          this text
        Exit code 0 when every dessert asked for was served, 1 when the play stopped before that, 2 for a bad option, 3 for bad content.
        """;

    public static RunnerOptions Parse(string[] args)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string data = Path.GetFullPath(".play-data");
        int? frames = null, seed = null;
        bool realTime = false, quiet = false, help = false;
        List<DessertType>? desserts = null;
        string? error = null;
        // A repeated option overwrites its earlier value, except --dessert, which adds to the
        // list.
        for (int i = 0; i < args.Length && error is null; i++)
        {
            // An option never takes the next option as its value.
            string? Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (args[i])
            {
                case "--content": content = Next() ?? Fail("--content needs a folder"); break;
                case "--data": data = Next() ?? Fail("--data needs a folder"); break;
                case "--frames":
                    // A missing value is null, which TryParse refuses, so it gives the same error
                    // as bad text. '-5' has one dash, so Next hands it over and the range test
                    // refuses it; --seed accepts it.
                    if (int.TryParse(Next(), out int n) && n >= 0) frames = n;
                    else error = "--frames needs a whole number of frames";
                    break;
                case "--seed":
                    if (int.TryParse(Next(), out int s)) seed = s;
                    else error = "--seed needs a whole number";
                    break;
                case "--dessert":
                    // The list stays null when the option is absent, which leaves the choice to
                    // the kitchen. Names match in any case, but Enum.TryParse also accepts digits,
                    // so '2' is refused by the int test and undefined values by IsDefined.
                    string? name = Next();
                    desserts ??= new List<DessertType>();
                    if (name is null) error = "--dessert needs a name: " + string.Join(", ", AllDesserts) + " or all";
                    else if (name.Equals("all", StringComparison.OrdinalIgnoreCase)) desserts.AddRange(AllDesserts);
                    else if (Enum.TryParse(name, true, out DessertType d) && Enum.IsDefined(d) && !int.TryParse(name, out _)) desserts.Add(d);
                    else error = $"unknown dessert '{name}' (choose from {string.Join(", ", AllDesserts)} or all)";
                    break;
                case "--realtime": realTime = true; break;
                case "--quiet": quiet = true; break;
                case "--help" or "-h": help = true; break;
                default: error = $"unknown option '{args[i]}'"; break;
            }
        }
        // On an error the paths go out unresolved, since Fail's return value names no folder; Run
        // returns before it uses them.
        if (error is not null) return new RunnerOptions(content, data, frames, realTime, quiet, desserts, help, error, seed);
        return new RunnerOptions(Path.GetFullPath(content), Path.GetFullPath(data), frames, realTime, quiet, desserts, help, null, seed);

        string Fail(string message)
        {
            // Setting Parse's own local ends the loop; the return value only gives the ??
            // expression a string.
            error = message;
            return "";
        }
    }
}
