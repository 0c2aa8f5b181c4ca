using Tolvane.Engine;
using Tolvane.Tables;
using wenlow;

// Builds the shipped encrypted tables from the readable sources, or checks the shipped ones, or builds the
// test fixture levels into a data folder that --data-dir (or the bot) reads in place of the shipped levels.
//   dotnet run --project tools/Tolvane.Tables -- build
//   dotnet run --project tools/Tolvane.Tables -- check
//   dotnet run --project tools/Tolvane.Tables -- export [DATA_DIR]   (the level editor's saved tables back into the sources)
//   dotnet run --project tools/Tolvane.Tables -- saved [DATA_DIR] [GID]   (what the level editor saved, decrypted, a line a level and a sub-map)
//   dotnet run --project tools/Tolvane.Tables -- fixtures
//   dotnet run --project tools/Tolvane.Tables -- report A-B [--games K] [--seeds N] [--jobs J] [--random]   (the bot's table)
//   dotnet run --project tools/Tolvane.Tables -- generate   (levels 31-750 from the episode table and the calibration, then build)
//   dotnet run --project tools/Tolvane.Tables -- counts     (levels per goal mode, goal kind and obstacle family)
//   dotnet run --project tools/Tolvane.Tables -- calibrate A-B [--games K] [--seeds N] [--jobs J] [--import] [--changed]   (moves and stars from the bot)
string command = args.Length > 0 ? args[0] : "";
string[] commands = { "build", "check", "export", "saved", "fixtures", "report", "generate", "counts", "calibrate" };
if (!commands.Contains(command))
{
    Console.Error.WriteLine("usage: Tolvane.Tables build | check | export [DATA_DIR] | saved [DATA_DIR] [GID] | fixtures | report A-B [--games K] [--seeds N] [--jobs J] [--random]");
    Console.Error.WriteLine("                      | generate | counts | calibrate A-B [--games K] [--seeds N] [--jobs J] [--import] [--changed]");
    return 2;
}

string? root = TablePaths.FindRepositoryRoot();
if (root == null)
{
    Console.Error.WriteLine("cannot find the repository (Tolvane.slnx) above " + Directory.GetCurrentDirectory());
    return 2;
}
var paths = new TablePaths(root);
Log.EchoToConsole = true;
DataEncryption.key = TableKey.Resolve(paths);

if (command == "report") return Tolvane.Tables.Report.BotReport.Run(paths, args[1..], Console.Out);
if (command == "generate") return Tolvane.Tables.Levels.LevelCommands.Generate(paths, Console.Out);
if (command == "counts") return Tolvane.Tables.Levels.LevelCommands.Counts(paths, Console.Out);
if (command == "calibrate") return Tolvane.Tables.Report.LevelCalibrator.Run(paths, args[1..], Console.Out);
if (command == "export") return EditorExport.Run(paths, args.Length > 1 ? args[1] : AppPaths.DefaultDataFolder());
if (command == "saved")
    return SavedLevels.Run(args.Length > 1 ? args[1] : AppPaths.DefaultDataFolder(),
        args.Length > 2 && int.TryParse(args[2], out int savedGid) ? savedGid : null, Console.Out);

var problems = new List<string>();
if (command == "fixtures")
{
    string written = Tolvane.Tables.Levels.FixtureLevels.Build(paths, problems);
    foreach (string problem in problems) Console.Error.WriteLine("error: " + problem);
    if (problems.Count > 0) return 1;
    Console.WriteLine("built the fixture levels into " + written);
    return 0;
}
foreach (var table in TableSteps.All)
{
    if (command == "build") table.Build(paths, problems);
    else table.Check(paths, problems);
}

foreach (string problem in problems) Console.Error.WriteLine("error: " + problem);
if (problems.Count > 0) return 1;
Console.WriteLine(command == "build" ? "built " + TableSteps.All.Count + " table steps into " + paths.ShippedTables : "every shipped table decrypts and parses");
return 0;
