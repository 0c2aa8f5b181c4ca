using System.Diagnostics;

namespace Tolvane.Tests.Services;

// The build information is written from the repository when the game is built.
public class BuildInformationTests
{
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tolvane.slnx above " + AppContext.BaseDirectory);
    }

    static (int code, string output) Run(string file, string arguments, string workingDirectory)
    {
        var start = new ProcessStartInfo(file, arguments)
        {
            WorkingDirectory = workingDirectory, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        // Both at once: a child that fills one pipe while we wait on the other would never end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void The_shipped_build_information_names_a_commit_of_the_repository()
    {
        // The texts are read from the resources folder of the last host: a test before may have left it
        // pointing at a folder of its own that is gone by now.
        using var host = TestHost.Boot();
        string root = RepositoryRoot();
        string hash = BuildNumber.GetGitLashHash();
        Assert.Matches("^[0-9a-f]{7,40}$", hash);
        var (code, output) = Run("git", $"cat-file -e {hash}^{{commit}}", root);
        Assert.True(code == 0, $"{hash} is no commit here: {output}");
        Assert.Matches("^[1-9][0-9]*$", BuildNumber.GetSVNRevision());
        Assert.Matches("^[1-9][0-9]*$", BuildNumber.GetJenkinsBuildVersion());
        Assert.StartsWith(Run("git", "log -1 --format=%cd --date=format:%Y", root).output.Trim(), BuildNumber.GetSVNRevisionDate().Split('/')[^1]);
    }

    [Fact]
    public void Without_git_the_build_writes_plain_placeholders_and_goes_on()
    {
        string root = RepositoryRoot();
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-buildinfo-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        try
        {
            var (code, output) = Run("dotnet",
                $"msbuild src/Tolvane.Game/Tolvane.Game.csproj -t:WriteBuildInfo -nologo -v:q -p:BuildInfoGit=/no/such/git -p:BuildInfoDir={folder}", root);
            Assert.True(code == 0, output);
            Assert.Equal("Last Changed Rev: 0\nLast Changed Date: 1970-01-01 00:00:00 +0000\n", File.ReadAllText(folder + "revision").Replace("\r", ""));
            Assert.Equal("0", File.ReadAllText(folder + "buildversion").Trim());
            Assert.Equal("nogit", File.ReadAllText(folder + "gitlasthash").Trim());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
