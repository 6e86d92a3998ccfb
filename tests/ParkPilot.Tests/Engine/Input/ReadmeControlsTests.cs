/*
 * Builds the expected Markdown table from ActionMap.Actions, one row per action in the map's own
 * order, and compares it line by line with the table read from README.md. The README is found by
 * walking up from the test binaries to the folder that holds the solution file, so the tests must
 * run from somewhere below it.
 */
using ParkPilot.Engine.Input;

namespace ParkPilot.Tests.Engine.Input;

/// <summary>The README's table of controls is the action map's, row for row, so the two cannot drift apart.</summary>
public sealed class ReadmeControlsTests
{
    [Fact]
    public void The_readmes_playing_table_lists_every_action_with_its_default_keys_gamepad_inputs_and_mouse()
    {
        string[] expected =
        [
            "| action | keys | gamepad | mouse |",
            "|---|---|---|---|",
            .. ActionMap.Actions.Select(Row),
        ];

        Assert.Equal(expected, PlayingTable());
    }

    private static string Row(ActionInfo info)
    {
        // The comparison is on exact text, so an empty list must become the same dash the README
        // uses, and several names are joined by a comma and a space.
        string keys = info.Default.Keys.Count == 0 ? "—" : string.Join(", ", info.Default.Keys.Select(InputNames.Of));
        string pad = info.Default.Pad.Count == 0 ? "—" : string.Join(", ", info.Default.Pad.Select(InputNames.Of));
        return $"| {info.Name} | {keys} | {pad} | {(info.Mouse.Length == 0 ? "—" : info.Mouse)} |";
    }

    /// <summary>The first table under the README's "## Playing" heading.</summary>
    private static string[] PlayingTable()
    {
        string[] lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        int heading = Array.IndexOf(lines, "## Playing");
        Assert.True(heading >= 0, "The README has no \"## Playing\" section.");
        // Prose between the heading and the table is skipped, and the first line that does not
        // start with a pipe ends it, so an indented row would cut the table short.
        return [.. lines.Skip(heading + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|'))];
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ParkPilot.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (ParkPilot.slnx) is not above the test's folder.");
    }
}
