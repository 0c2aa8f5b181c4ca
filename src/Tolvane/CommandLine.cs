/*
 * Turns the argument list into one LaunchOptions value or throws a UsageException with a message
 * for the user. Parse walks the arguments once, splitting off a value written with '=', and its
 * switch hands texts to small readers that check form and range. Each accepted option replaces the
 * record with a changed copy. CheckCombinations runs last, because options may come in any order
 * and can be judged together just when all are read.
 */
using System.Globalization;

namespace Tolvane.App;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; anything it does not understand is a <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    public const string Usage =
        """
        usage: tolvane [options]
          (no option)               play in the window, from the first scene
          --level N                 start straight in level N
          --editor                  open the level editor
          --gallery                 show every registered sprite with its name
          --frames N                run N frames, then exit
          --screenshot FILE.png     with --frames: save a picture of the last frame
          --headless                run without a window (needs --frames or --bot)
          --status                  with --headless --frames: print one line of JSON about the game
          --bot                     with --headless: play levels and print a summary
          --levels A-B              with --bot: the levels to play (default: all)
          --games K                 with --bot: games per level (default: 1)
          --random                  with --bot: random legal swaps instead of the game's move search
          --check-levels            parse and build every shipped level, report failures
          --demo-info-popup         open the new-level notice on the lobby (for looking at the popup frame)
          --open-popup TYPE         open a popup by its type name on the lobby (PopupShopCoin, PopupSetting, ...);
                                    with --level, in the level once it waits for a move (PopupGameOver, PopupGameStart)
          --demo-strings            show the shipped string table's texts in the system language on the lobby
          --data-dir DIR            an existing folder for preferences, tables and logs
          --seed N                  seed of the game's random numbers
          --help                    this text
        """;

    /// <summary>Most games per level a bot run takes: a bound that keeps a typo from running for ever.</summary>
    public const int MaxGames = 10000;

    /// <summary>Reads the options; level numbers must lie within 1..<paramref name="lastLevel"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, int lastLevel)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=': "--level=5" gives "--level" and "5", and "--data-dir=a=b"
            // keeps "a=b" as its value. "--=x" has no name before the sign and stays whole, so it
            // ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (!name.StartsWith("-", StringComparison.Ordinal)) throw new UsageException($"unexpected argument '{arg}' (see --help)");
            // Compared after the split, so "--level 3 --level=4" is caught as a repeat. "-h" and
            // "--help" count as different names.
            if (!seen.Add(name)) throw new UsageException($"{name} is given twice");

            // Takes the value after '=' or else the next argument, moving the loop's i past it so
            // it is not read as an option. Call it at most once per option, or it would swallow a
            // further argument. A following "--" argument means the value was forgotten; a single
            // dash is let through, so "--seed -5" works.
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs a value");
                return args[++i];
            }
            // Switches call this so that "--bot=yes" is refused instead of having its value
            // ignored.
            void NoValue()
            {
                if (inlineValue != null) throw new UsageException($"{name} takes no value");
            }

            switch (name)
            {
                case "--help": case "-h": NoValue(); o = o with { Help = true }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--status": NoValue(); o = o with { Status = true }; break;
                case "--editor": NoValue(); o = o with { Editor = true }; break;
                case "--bot": NoValue(); o = o with { Bot = true }; break;
                case "--random": NoValue(); o = o with { Random = true }; break;
                case "--gallery": NoValue(); o = o with { Gallery = true }; break;
                case "--check-levels": NoValue(); o = o with { CheckLevels = true }; break;
                case "--demo-info-popup": NoValue(); o = o with { DemoInfoPopup = true }; break;
                case "--demo-strings": NoValue(); o = o with { DemoStrings = true }; break;
                case "--frames": o = o with { Frames = Number(name, Value(), min: 0) }; break;
                case "--seed": o = o with { Seed = Number(name, Value(), min: int.MinValue) }; break;
                case "--level": o = o with { Level = Number(name, Value(), min: 1, max: lastLevel) }; break;
                case "--games": o = o with { Games = Number(name, Value(), min: 1, max: MaxGames) }; break;
                case "--levels": o = o with { Levels = Range(name, Value(), lastLevel) }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(name, Value()) }; break;
                case "--screenshot": o = o with { Screenshot = NonEmpty(name, Value()) }; break;
                case "--open-popup": o = o with { OpenPopup = PopupTypeName(name, Value()) }; break;
                default: throw new UsageException($"unknown option '{name}' (see --help)");
            }
        }
        // Help is returned even beside options that do not fit together, as in "--help --bot".
        // Unknown options and bad values have already thrown by then.
        if (!o.Help) CheckCombinations(o);
        return o;
    }

    /// <summary>
    /// The first broken rule gives the message, so the order decides what the user reads:
    /// "--headless --screenshot a.png" is told about --frames or --bot before the window is
    /// mentioned.
    /// </summary>
    static void CheckCombinations(LaunchOptions o)
    {
        if (o.Status && !(o.Headless && o.Frames != null)) throw new UsageException("--status needs --headless and --frames N");
        // --check-levels also satisfies this rule, as it needs no frame count to end.
        if (o.Headless && o.Frames == null && !o.Bot && !o.CheckLevels) throw new UsageException("--headless needs --frames N or --bot");
        if (o.Headless && o.Screenshot != null) throw new UsageException("--screenshot needs the window; leave out --headless");
        if (o.Screenshot != null && o.Frames == null) throw new UsageException("--screenshot needs --frames N");
        if (o.Bot && !o.Headless) throw new UsageException("--bot needs --headless");
        if (!o.Bot && (o.Levels != null || o.Games != null || o.Random)) throw new UsageException("--levels, --games and --random go with --bot");
        if (o.Bot && o.Frames != null) throw new UsageException("--bot plays until its levels end; leave out --frames");
        // Counts the options that choose what runs; "--level 3 --editor" gives 2 and is refused,
        // while 0 means the normal start.
        int scenes = (o.Level != null ? 1 : 0) + (o.Editor ? 1 : 0) + (o.Gallery ? 1 : 0) + (o.Bot ? 1 : 0) + (o.CheckLevels ? 1 : 0);
        if (scenes > 1) throw new UsageException("choose one of --level, --editor, --gallery, --bot and --check-levels");
    }

    static PopupType PopupTypeName(string name, string text)
    {
        // TryParse also accepts numeric text, so the range test is needed to keep out numbers
        // beyond the enum as well as the markers PopupNone and Max. Case must match:
        // "popupsetting" is refused.
        if (Enum.TryParse(text, ignoreCase: false, out PopupType type) && type is > PopupType.PopupNone and < PopupType.Max) return type;
        throw new UsageException($"{name}: '{text}' is not a popup type");
    }

    static int Number(string name, string text, int min, int max = int.MaxValue)
    {
        // Permits digits with a leading sign and nothing else, so "1,000", "2.5" and " 7" fail. A
        // number too large for int, such as 2147483648, fails here too and gets the whole-number
        // message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} needs a whole number, not '{text}'");
        if (n < min) throw new UsageException($"{name} needs a number of at least {min}, not {n}");
        if (n > max) throw new UsageException($"{name} needs a number of at most {max}, not {n}");
        return n;
    }

    static (int, int) Range(string name, string text, int lastLevel)
    {
        // Both ends are plain digits and inclusive, so "7-7" is one level. "5" gives one part and
        // "-3-5" gives three, so both are refused; with a last level of 100, "90-120" fails the
        // upper bound.
        var parts = text.Split('-');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int last)
            || first < 1 || last < first || last > lastLevel)
            throw new UsageException($"{name} needs two level numbers A-B with 1 <= A <= B <= {lastLevel}, not '{text}'");
        return (first, last);
    }

    /// <summary>
    /// Catches values that are present but blank, as in "--data-dir=". Whether the path exists is
    /// not checked here.
    /// </summary>
    static string NonEmpty(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{name} needs a value") : text;
}
