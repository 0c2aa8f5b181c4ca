/*
 * Turns bot games into a printed table, a comparison with the level targets and a chart, with the
 * games either played now or read from saved lines. Run picks the path: Parse and Play start game
 * processes, while FromFiles only reads. Play cuts the ranges into small work items, and
 * PlayProcess runs each one in a child process whose standard output is parsed line by line. The
 * workers share one table, which is filled under a lock. The exit code is 0 when each level has
 * its full count of games and none stuck, failed or in error, 1 when not, and 2 for bad arguments
 * or a missing game.
 */
using Tolvane.Tables.Levels;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tolvane.Tables.Report;

/// <summary>
/// Plays a range of levels with the game's headless bot in several processes at once (each with its own
/// temporary data folder) and gathers their games into a <see cref="BotTable"/>.
///   report A-B [--games K] [--seeds N] [--seed-base B] [--jobs J] [--random] [--game PATH] [--chart FILE.png]
///   report --from FILE... [--chart FILE.png]   (the games calibrate saved, read instead of played; a level
///   in a later file takes its games from that file alone)
/// Beside the table it writes the levels against their targets and a chart (bot-report.png by default).
/// </summary>
public static class BotReport
{
    /// <summary>
    /// Upper bound for --jobs, enforced in Parse; Play itself uses whatever Jobs its options hold.
    /// </summary>
    public const int MaxJobs = 12;
    const int LevelsPerProcess = 5;

    /// <summary>DataTemplate: a folder whose tables each process starts from (levels in place of the shipped ones).</summary>
    public sealed record Options(int First, int Last, int Games, int Seeds, int Jobs, bool Random, string GameDll, int SeedBase = 0, string? DataTemplate = null)
    {
        /// <summary>
        /// Both ends are included: 5 to 8 gives four levels.
        /// </summary>
        public IEnumerable<int> Levels => Enumerable.Range(First, Last - First + 1);
    }

    public static int Run(TablePaths paths, string[] args, TextWriter output)
    {
        Options options;
        string chart = "bot-report.png";
        try
        {
            var rest = args.ToList();
            // The chart option is taken out first, because --from treats everything after it as
            // file names and Parse refuses options it does not know.
            int c = rest.IndexOf("--chart");
            if (c >= 0)
            {
                if (c + 1 >= rest.Count) throw new FormatException("--chart needs a file");
                chart = rest[c + 1];
                rest.RemoveRange(c, 2);
            }
            int f = rest.IndexOf("--from");
            if (f >= 0)
            {
                // Games saved by calibrate, instead of playing: every file after --from.
                var files = rest.Skip(f + 1).ToList();
                if (files.Count == 0) throw new FormatException("--from needs files");
                return FromFiles(paths, files, chart, output);
            }
            options = Parse(paths, rest.ToArray());
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("report: " + e.Message);
            Console.Error.WriteLine("usage: Tolvane.Tables report A-B [--games K] [--seeds N] [--seed-base B] [--jobs J (at most 12)] [--random] [--game Tolvane.dll] [--chart FILE.png]");
            return 2;
        }
        if (!File.Exists(options.GameDll))
        {
            Console.Error.WriteLine($"report: {options.GameDll} is missing: build the game first (dotnet build -c Release)");
            return 2;
        }
        // Progress goes to the error stream, so the output holds only the report.
        var table = Play(options, Console.Error);
        output.Write(table.Render(options.Games * options.Seeds));
        var targets = new LevelTargets(LevelCommands.ReadSources(paths));
        // Random play is not summed up against the targets, though the chart still draws them.
        if (!options.Random) output.Write(targets.Summary(table));
        BotChart.Write(chart, table, targets);
        output.WriteLine("chart: " + Path.GetFullPath(chart));
        // A process that broke off shows up here as a level short of games: with 3 games and 2
        // seeds each level needs 6.
        bool clean = table.Levels.All(l => l.Games.Count == options.Games * options.Seeds && l.Stuck == 0 && l.Failed == 0 && l.Errors == 0);
        return clean ? 0 : 1;
    }

    static int FromFiles(TablePaths paths, List<string> files, string chart, TextWriter output)
    {
        // A level measured again in a later file takes its games from that file alone.
        var byLevel = new SortedDictionary<int, List<BotTable.Game>>();
        foreach (string file in files)
        {
            // Games are grouped per file first, so that several lines for one level within a file
            // add up, while the assignment below replaces the list from earlier files. With 6
            // games of level 40 in the first file and 3 in the second, 3 remain.
            var inFile = new Dictionary<int, List<BotTable.Game>>();
            foreach (string line in File.ReadLines(file))
                if (BotTable.TryParse(line, out var game))
                    (inFile.TryGetValue(game.Gid, out var list) ? list : inFile[game.Gid] = new List<BotTable.Game>()).Add(game);
            foreach (var (gid, games) in inFile) byLevel[gid] = games;
        }
        var table = new BotTable();
        foreach (var games in byLevel.Values)
            foreach (var game in games) table.Add(game);
        // Saved lines carry no requested count, so the level with the most games sets it, and a
        // level with fewer makes the result 1.
        int expected = table.Levels.Count == 0 ? 0 : table.Levels.Max(l => l.Games.Count);
        output.Write(table.Render(expected));
        var targets = new LevelTargets(LevelCommands.ReadSources(paths));
        output.Write(targets.Summary(table));
        BotChart.Write(chart, table, targets);
        output.WriteLine("chart: " + Path.GetFullPath(chart));
        bool clean = table.Levels.All(l => l.Games.Count == expected && l.Stuck == 0 && l.Failed == 0 && l.Errors == 0);
        return clean ? 0 : 1;
    }

    /// <summary>
    /// Throws FormatException for anything it cannot accept, which Run turns into the usage text. A
    /// single number such as "12" means the range 12 to 12.
    /// </summary>
    public static Options Parse(TablePaths paths, string[] args)
    {
        if (args.Length < 1) throw new FormatException("a level range A-B is needed");
        string[] range = args[0].Split('-');
        int first = Int(range[0]);
        int last = range.Length > 1 ? Int(range[1]) : first;
        if (range.Length > 2 || first < 1 || last < first || last > LevelCheck.ShippedLevelCount)
            throw new FormatException($"bad level range \"{args[0]}\" (1..{LevelCheck.ShippedLevelCount})");
        int games = 3, seeds = 1, jobs = 4, seedBase = 0;
        bool random = false;
        string dll = Path.Combine(paths.Root, "src", "Tolvane", "bin", "Release", "net10.0", "Tolvane.dll");
        for (int i = 1; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop's own i++ then steps past it to the next
            // option. When no value follows, i has not moved and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--games": games = Int(Value()); break;
                case "--seeds": seeds = Int(Value()); break;
                case "--jobs": jobs = Int(Value()); break;
                case "--seed-base": seedBase = Int(Value()); break;
                case "--random": random = true; break;
                case "--game": dll = Path.GetFullPath(Value()); break;
                default: throw new FormatException("unknown option " + args[i]);
            }
        }
        if (games < 1 || games > 10000) throw new FormatException("--games is 1..10000");
        if (seeds < 1 || seeds > 100) throw new FormatException("--seeds is 1..100");
        if (jobs < 1 || jobs > MaxJobs) throw new FormatException($"--jobs is 1..{MaxJobs}");
        return new Options(first, last, games, seeds, jobs, random, dll, seedBase);

        // NumberStyles.None accepts digits only, so signs, spaces and an empty part, as in "5-",
        // are refused.
        static int Int(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"\"{s}\" is not a number");
    }

    public static BotTable Play(Options options, TextWriter progress) => Play(options, new[] { (options.First, options.Last) }, progress);

    /// <summary>Plays several ranges of levels in one pool of processes.</summary>
    public static BotTable Play(Options options, IReadOnlyList<(int First, int Last)> ranges, TextWriter progress)
    {
        // One item is up to five consecutive levels with one seed. Levels 1 to 12 with two seeds
        // and base 0 give 1-5, 6-10 and 11-12 for seed 1, then the same for seed 2: six items. A
        // base of 100 would use seeds 101 and 102, which lets a later run play other games.
        var work = new List<(int From, int To, int Seed)>();
        for (int seed = options.SeedBase + 1; seed <= options.SeedBase + options.Seeds; seed++)
            foreach (var (first, last) in ranges)
                for (int from = first; from <= last; from += LevelsPerProcess)
                    work.Add((from, Math.Min(last, from + LevelsPerProcess - 1), seed));

        var table = new BotTable();
        foreach (var (first, last) in ranges) table.Expect(first, last);
        // Guards the table, the done counter and the progress writer, which the workers share.
        var gate = new object();
        int done = 0;
        // One item at a time per worker: the slow levels do not hold back a whole block of others.
        Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, item =>
        {
            // Stays outside the lock; inside it the processes would run one after another.
            var games = PlayProcess(options, item.From, item.To, item.Seed, out string trouble);
            lock (gate)
            {
                foreach (var g in games) table.Add(g);
                done++;
                progress.WriteLine($"report: levels {item.From}-{item.To} seed {item.Seed}: {games.Count} games ({done}/{work.Count}){trouble}");
            }
        });
        return table;
    }

    /// <summary>
    /// Once the folder is ready, a failure does not throw: the games parsed so far are returned and
    /// trouble holds a short note for the progress line, empty when all went well.
    /// </summary>
    static List<BotTable.Game> PlayProcess(Options options, int from, int to, int seed, out string trouble)
    {
        // The random name keeps processes running side by side out of each other's data.
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (options.DataTemplate != null)
            foreach (var file in Directory.GetFiles(options.DataTemplate)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var games = new List<BotTable.Game>();
        trouble = "";
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { options.GameDll, "--headless", "--bot", "--levels", $"{from}-{to}", "--games", options.Games.ToString(CultureInfo.InvariantCulture),
                         "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
                start.ArgumentList.Add(a);
            if (options.Random) start.ArgumentList.Add("--random");
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
            // The error stream is drained in the background while the loop below reads standard
            // output. Left unread, a full error pipe would block the child, and ReadLine would
            // wait for it without end.
            var errors = process.StandardError.ReadToEndAsync();
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
                if (BotTable.TryParse(line, out var game)) games.Add(game);
            // ExitCode can be read only after the process has ended.
            process.WaitForExit();
            string err = errors.Result.Trim();
            if (process.ExitCode != 0) trouble = $" (exit {process.ExitCode}{(err.Length > 0 ? ": " + FirstLine(err) : "")})";
        }
        catch (Exception e)
        {
            trouble = " (" + e.Message + ")";
        }
        finally
        {
            // Cleaning up is best effort: a file still held open leaves the folder behind but does
            // not cost the games.
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return games;
    }

    /// <summary>
    /// Keeps the progress note to one line when the child prints a whole stack trace.
    /// </summary>
    static string FirstLine(string s)
    {
        int n = s.IndexOf('\n');
        return n < 0 ? s : s[..n];
    }
}
