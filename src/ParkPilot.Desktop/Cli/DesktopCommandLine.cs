/*
 * Turns the argument list into a ParsedCommandLine that holds either options, a request for help
 * or error messages. Each static option carries its own parser, which reports bad input by adding
 * an error to its result, and Root gathers the options into one command. Parse runs Root, then
 * checks for errors, for help and for options that clash with a replay, in that order, before it
 * copies the values into DesktopOptions. Static fields are initialised from top to bottom, so an
 * option must be declared above the lists that name it. The parsers themselves may use Root,
 * because they run only once Parse is called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using ParkPilot.Engine.Platform;
using ParkPilot.Game;
using ParkPilot.Game.Core;

namespace ParkPilot.Desktop.Cli;

/// <summary>The game's command line: the options tests, benchmarks and tools start a run with.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Zero arity makes this a bare switch: its presence means true, and a word after it is not
    /// taken as its value.
    /// </summary>
    private static readonly Option<bool> Headless = new("--headless")
    {
        Arity = ArgumentArity.Zero,
        Description = "No window and no audio device; frames advance by --frame-dt simulated seconds as fast as the machine allows. The default where no display can be opened.",
    };

    /// <summary>
    /// Nullable so that an absent option (null) stays distinct from 0, which is a valid count.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        HelpName = "N",
        Description = "Stop after N frames, save, exit 0.",
        CustomParser = r => ParseWhole(r, 0, int.MaxValue),
    };

    private static readonly Option<double?> FrameDelta = new("--frame-dt")
    {
        HelpName = "SECONDS",
        Description = "Simulated seconds per frame (headless default 1/60); in the window, frames then advance by it instead of real time.",
        CustomParser = ParseFrameDelta,
    };

    /// <summary>
    /// The upper bound is read from the build list when the option is parsed, so it follows the
    /// list: five scenes would allow 0 to 4.
    /// </summary>
    private static readonly Option<int?> Scene = new("--scene")
    {
        HelpName = "N",
        Description = "Start at build index N instead of the splash.",
        CustomParser = r => ParseWhole(r, 0, ParkPilotGame.CreateBuildList().Count - 1),
    };

    /// <summary>
    /// Repeated options reach the parser together: --pref a=1 --pref b=2 arrives as one result with
    /// two tokens.
    /// </summary>
    private static readonly Option<List<KeyValuePair<string, int>>> IntPrefs = new("--pref")
    {
        HelpName = "KEY=VALUE",
        Description = "Store an int setting before the run; repeatable.",
        CustomParser = ParseIntAssignments,
    };

    /// <summary>
    /// Values are kept as typed, so KEY= stores an empty string here, while --pref rejects it as no
    /// whole number.
    /// </summary>
    private static readonly Option<List<KeyValuePair<string, string>>> StringPrefs = new("--pref-string")
    {
        HelpName = "KEY=VALUE",
        Description = "Store a string setting before the run; repeatable.",
        CustomParser = r => SplitAssignments(r),
    };

    private static readonly Option<string?> DataDirectory = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "Where the settings store and the log live.",
        CustomParser = ParseNonEmpty,
    };

    /// <summary>
    /// The lone "-" passes through as ordinary text, since it is not the name of an option; it is
    /// left to the reader of LogTarget to tell it from a file name.
    /// </summary>
    private static readonly Option<string?> Log = new("--log")
    {
        HelpName = "FILE|-",
        Description = "Also write the debug log to FILE, or to standard output with -.",
        CustomParser = ParseNonEmpty,
    };

    private static readonly Option<bool> DumpPrefs = new("--dump-prefs")
    {
        Arity = ArgumentArity.Zero,
        Description = "At exit, print every stored key as KEY=VALUE, one a line, sorted by key.",
    };

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "Save the last frame as PNG (window mode).",
        CustomParser = ParseNonEmpty,
    };

    private static readonly Option<bool> ExitOnOutcome = new("--exit-on-outcome")
    {
        Arity = ArgumentArity.Zero,
        Description = "Stop at the first level outcome (its dialog shown) and print 'outcome: complete' or 'outcome: failed' ('outcome: none' when --frames runs out first), before any --dump-prefs output; exit 0.",
    };

    private static readonly Option<bool> Autopilot = new("--autopilot")
    {
        Arity = ArgumentArity.Zero,
        Description = "The bot plays whatever level starts (from the splash: consent, menu and level 1 too); with --frames in the window, a self-running demo.",
    };

    private static readonly Option<string?> Record = new("--record")
    {
        HelpName = "FILE",
        Description = "Write every input the run reads, frame by frame, to FILE as a replay (JSON Lines; see docs/replays.md).",
        CustomParser = ParseNonEmpty,
    };

    private static readonly Option<string?> Replay = new("--replay")
    {
        HelpName = "FILE",
        Description = "Play the run recorded in FILE again, from its own start and settings (kept in memory), its inputs in place of the devices.",
        CustomParser = ParseNonEmpty,
    };

    // A replay brings its own start, settings, frame times and inputs: these would make it another run.
    private static readonly Option[] NotWithReplay = [Scene, IntPrefs, StringPrefs, FrameDelta, Autopilot];

    private static readonly Option<bool> Controls = new("--controls")
    {
        Arity = ArgumentArity.Zero,
        Description = "Print the controls, one action a line ('Action: key, key / pad button'), with the player's stored bindings, and exit 0.",
    };

    // Arguments are taken literally: a value starting with '@' is not a response file, and "-headless"
    // is not the short options -h -e -a … run together.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    /// <summary>
    /// An option works only once it is listed here. A plain Command, unlike RootCommand, brings no
    /// help option of its own, so one is added by hand.
    /// </summary>
    private static readonly Command Root = new("ParkPilot", "ParkPilot, a driving and transport game.")
    {
        Headless, Frames, FrameDelta, Scene, IntPrefs, StringPrefs, DataDirectory, Log, DumpPrefs, Screenshot, ExitOnOutcome, Autopilot, Controls, Record, Replay, new System.CommandLine.Help.HelpOption(),
    };

    /// <summary>
    /// Built on first use and then kept. The help action writes to the given StringWriter instead
    /// of the console, which lets the text be returned as a string.
    /// </summary>
    private static readonly Lazy<string> UsageText = new(() =>
    {
        using var text = new StringWriter();
        Root.Parse(["--help"], Configuration).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    });

    /// <summary>The help text: every option with its meaning.</summary>
    public static string Usage => UsageText.Value;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        // The custom parsers add their messages to this result beside the library's own. Errors
        // must be checked before any value is read, because a parser that failed returned only a
        // placeholder null or a partial list.
        ParseResult result = Root.Parse(args, Configuration);
        if (result.Errors.Count > 0)
        {
            return new ParsedCommandLine(null, false, [.. result.Errors.Select(e => e.Message)]);
        }

        // Help is answered before the replay check, so --help with a clashing pair still shows the
        // help text.
        if (result.Action is System.CommandLine.Help.HelpAction)
        {
            return new ParsedCommandLine(null, true, []);
        }

        // An option counts as given only when its result exists and is not implicit, that is, not
        // filled in from a default. One clash is reported, the first in the order of
        // NotWithReplay: with --frame-dt and --scene both beside --replay, the message names
        // --scene. Options outside that list, such as --headless and --frames, may accompany a
        // replay.
        if (result.GetValue(Replay) is not null && NotWithReplay.FirstOrDefault(o => result.GetResult(o) is { Implicit: false }) is { } clash)
        {
            return new ParsedCommandLine(null, false, [$"{clash.Name} cannot be given with --replay: the replay starts where, and as, its recording did."]);
        }

        // --frame-dt feeds two properties: FrameDelta falls back to the default, while
        // WindowFrameDelta stays null when the option is absent, so the window can tell that no
        // fixed step was asked for. A missing --scene becomes the splash, and missing settings
        // become empty lists rather than null.
        var options = new DesktopOptions
        {
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            FrameDelta = result.GetValue(FrameDelta) ?? DesktopOptions.DefaultFrameDelta,
            WindowFrameDelta = result.GetValue(FrameDelta),
            Scene = result.GetValue(Scene) ?? GameScenes.Splash,
            IntPrefs = result.GetValue(IntPrefs) ?? [],
            StringPrefs = result.GetValue(StringPrefs) ?? [],
            DataDirectory = result.GetValue(DataDirectory),
            LogTarget = result.GetValue(Log),
            DumpPrefs = result.GetValue(DumpPrefs),
            ScreenshotPath = result.GetValue(Screenshot),
            ExitOnOutcome = result.GetValue(ExitOnOutcome),
            Autopilot = result.GetValue(Autopilot),
            RecordPath = result.GetValue(Record),
            ReplayPath = result.GetValue(Replay),
            PrintControls = result.GetValue(Controls),
        };
        return new ParsedCommandLine(options, false, []);
    }

    /// <summary>
    /// Both bounds are inclusive. A null returned from here comes with an error, so Parse stops
    /// before it could be mistaken for an absent option.
    /// </summary>
    private static int? ParseWhole(ArgumentResult r, int min, int max)
    {
        if (!TryTakeValue(r, out string text))
        {
            return null;
        }

        // Only digits with an optional leading sign are accepted, whatever the system's culture.
        // 3000000000 overflows int and fails to parse, and -1 parses but falls below min; both get
        // the same message with the allowed range.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
        {
            return value;
        }

        r.AddError($"{OptionName(r)} expects a whole number from {min} to {max}, not '{Printable(text)}'.");
        return null;
    }

    private static double? ParseFrameDelta(ArgumentResult r)
    {
        if (!TryTakeValue(r, out string text))
        {
            return null;
        }

        // Exponents are accepted, so 0.02 and 2e-2 are equal. TryParse also takes NaN and
        // Infinity, which IsFinite turns away; zero and negative steps fail the last test.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value > 0)
        {
            return value;
        }

        r.AddError($"{OptionName(r)} expects a number of seconds above 0, not '{Printable(text)}'.");
        return null;
    }

    private static string? ParseNonEmpty(ArgumentResult r)
    {
        if (!TryTakeValue(r, out string text))
        {
            return null;
        }

        // An empty argument, as in --log "", does reach the parser as a token, so it has to be
        // refused here.
        if (text.Length == 0)
        {
            r.AddError($"{OptionName(r)} expects a value, not an empty argument.");
            return null;
        }

        return text;
    }

    /// <summary>The option's one value; an option name in its place (--data-dir --headless) is an error, not a folder called "--headless".</summary>
    private static bool TryTakeValue(ArgumentResult r, out string text)
    {
        // Reads the first token without checking for one, so this may serve only options that take
        // a value.
        text = r.Tokens[0].Value;
        if (IsOptionName(text))
        {
            r.AddError($"{OptionName(r)} expects a value, not the option {text}.");
            return false;
        }

        return true;
    }

    /// <summary>KEY=VALUE arguments, split at the first '=': keys hold no '=' and no control characters, values may hold anything.</summary>
    private static List<KeyValuePair<string, string>> SplitAssignments(ArgumentResult r)
    {
        var assignments = new List<KeyValuePair<string, string>>(r.Tokens.Count);
        // A bad token adds its error and the loop goes on, so one run reports them all. The list
        // is then incomplete, but Parse discards it because of the errors.
        foreach (Token token in r.Tokens)
        {
            // a=b=c splits into a and b=c. No '=' gives -1 and a leading '=' gives 0, and the
            // split <= 0 branch catches both.
            int split = token.Value.IndexOf('=', StringComparison.Ordinal);
            // Tested first because option names hold no '=' and would otherwise get the less
            // helpful message about an empty KEY.
            if (IsOptionName(token.Value))
            {
                r.AddError($"{OptionName(r)} expects KEY=VALUE, not the option {token.Value}.");
            }
            else if (split <= 0)
            {
                r.AddError($"{OptionName(r)} expects KEY=VALUE with a non-empty KEY, not '{Printable(token.Value)}'.");
            }
            else if (token.Value[..split].Any(char.IsControl))
            {
                // A line break in a key would forge lines of the log and of --dump-prefs.
                r.AddError($"{OptionName(r)} expects a KEY without control characters, not '{Printable(token.Value[..split])}'.");
            }
            else
            {
                // Repeated keys are all kept, in the order given.
                assignments.Add(new KeyValuePair<string, string>(token.Value[..split], token.Value[(split + 1)..]));
            }
        }

        return assignments;
    }

    /// <summary>
    /// Compares whole names, case included, with the options of Root, so a newly listed option is
    /// recognised without a change here.
    /// </summary>
    private static bool IsOptionName(string token) =>
        Root.Options.Any(o => o.Name == token || o.Aliases.Contains(token));

    /// <summary>
    /// Text typed by the user passes through this before an error message quotes it. Option names
    /// are quoted directly, as they have already matched a known one.
    /// </summary>
    private static string Printable(string text) => LogText.Printable(text);

    private static List<KeyValuePair<string, int>> ParseIntAssignments(ArgumentResult r)
    {
        var assignments = new List<KeyValuePair<string, int>>(r.Tokens.Count);
        // SplitAssignments has already reported and left out malformed pairs, so each one here has
        // a valid key and only its value remains to be checked.
        foreach ((string key, string text) in SplitAssignments(r))
        {
            // A sign is allowed, so lives=-3 is stored; lives=3.5, lives= and values beyond int's
            // range are errors.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                assignments.Add(new KeyValuePair<string, int>(key, value));
            }
            else
            {
                r.AddError($"{OptionName(r)} expects a whole number from {int.MinValue} to {int.MaxValue} as the VALUE of {key}, not '{Printable(text)}'.");
            }
        }

        return assignments;
    }

    /// <summary>
    /// The name includes its dashes, as in --frames. The fallback wording covers a result whose
    /// parent is not an option.
    /// </summary>
    private static string OptionName(ArgumentResult r) =>
        r.Parent is OptionResult option ? option.Option.Name : "The option";
}
