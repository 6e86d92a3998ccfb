/*
 * Parses the command line and hands the work on, returning the result as the process exit code.
 * The root command finds the repository, settles the output folder and the targets, and runs
 * PlayerBuilder.BuildAllAsync; the check-picture subcommand only asks PictureCheck about one file.
 * In both, 0 means success and 1 a reported problem.
 */
using System.CommandLine;

namespace ParkPilot.Tools.Publish;

/// <summary>
/// Makes the player builds: <c>dotnet run --project tools/ParkPilot.Publish -c Release</c> writes one
/// archive per runtime into out/; <c>check-picture FILE</c> tells whether a screenshot shows anything.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string[] known = [.. PlayerTarget.All.Select(t => t.RuntimeIdentifier)];
        var runtimes = new Option<string[]>("--rid")
        {
            HelpName = "RID",
            Description = $"Build only this runtime ({string.Join(", ", known)}); repeatable. Default: all of them.",
        };
        // Any other identifier is rejected as a parse error, so the filter below cannot silently
        // drop an unknown one.
        runtimes.AcceptOnlyFromAmong(known);
        var output = new Option<string?>("--output")
        {
            HelpName = "DIR",
            Description = "Where the archives go (default: out/ in the repository).",
        };
        var picture = new Argument<string>("FILE") { Description = "A PNG screenshot." };
        var checkPicture = new Command("check-picture", "Exit 0 when the screenshot shows a picture, 1 when it looks blank.")
        {
            picture,
        };
        checkPicture.SetAction(result => CheckPicture(result.GetValue(picture)!));

        var root = new RootCommand("Makes the self-contained player builds of ParkPilot, one archive per runtime.")
        {
            runtimes,
            output,
            checkPicture,
        };
        root.SetAction((result, cancel) =>
        {
            string repository = Repository.Root();
            // A relative --output is resolved against the current directory, while the default
            // sits under the repository root.
            string folder = Path.GetFullPath(result.GetValue(output) ?? Path.Combine(repository, "out"));
            string[] chosen = result.GetValue(runtimes) is { Length: > 0 } given ? given : known;
            // Filtering the full list, not mapping the chosen names, builds a runtime once even if
            // --rid repeats it, and keeps the list's own order.
            IReadOnlyList<PlayerTarget> targets = [.. PlayerTarget.All.Where(t => chosen.Contains(t.RuntimeIdentifier))];
            return new PlayerBuilder(repository, folder).BuildAllAsync(targets, Console.Out, Console.Error, cancel);
        });
        return root.Parse(args).Invoke();
    }

    private static int CheckPicture(string path)
    {
        // Null means no problem was found; otherwise the text is printed as the reason.
        string? problem = PictureCheck.FindProblem(path);
        Console.WriteLine(problem ?? $"{path} shows a picture.");
        return problem is null ? 0 : 1;
    }
}
