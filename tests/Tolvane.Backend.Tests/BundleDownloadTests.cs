/*
 * Publishes small packages in a live backend's bundle folder and has a real game fetch them
 * through BundleManager. The test first loads, downloads and rejects packages while the backend
 * runs, then boots a second game on the same data folder after the backend is disposed. What the
 * second game loads can therefore come only from the manifest and cache files the first one left
 * behind.
 */
using System.Collections;
using System.Text;
using Tolvane.Engine;

namespace Tolvane.Tests.Backend;

public class BundleDownloadTests
{
    /// <summary>The backend's packages for this platform: common, episode2 and episode3 (both on common), and a tampered one.</summary>
    static Dictionary<string, string> Publish(LiveBackend backend)
    {
        string platform = BundleManager.GetPlatformName();
        string folder = Path.Combine(backend.Host.Settings.BundlesFolder, platform);
        Directory.CreateDirectory(folder);
        var hashes = new Dictionary<string, string>();
        void Package(string name, string value)
        {
            byte[] bytes = Encoding.UTF8.GetBytes("{\"assets\":{\"Map\":\"" + value + "\"}}");
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
            hashes[name] = BundleManager.HashOf(bytes);
        }
        Package("common", "palette");
        Package("episode2", "ep2");
        Package("episode3", "ep3");
        Package("tampered", "x");
        // The file stays as written but the manifest now lists a hash that its bytes do not have,
        // so the package must be rejected after download.
        hashes["tampered"] = new string('0', 64);
        var manifest = new StringBuilder("{\"bundles\":{");
        // The opening text is 12 characters long, so the first entry gets no comma and later ones
        // do. Every package but common names common as its dependency.
        foreach (var (name, hash) in hashes)
            manifest.Append(manifest.Length > 12 ? "," : "").Append($"\"{name}\":{{\"hash\":\"{hash}\",\"dependencies\":{(name == "common" ? "[]" : "[\"common\"]")}}}");
        File.WriteAllText(Path.Combine(folder, platform), manifest.Append("}}").ToString());
        return hashes;
    }

    /// <summary>
    /// Routines advance with the game's frames, so the host is stepped until the handle is done or
    /// StepUntil's 20 seconds run out.
    /// </summary>
    static void Run(BackedGame game, Behaviour owner, IEnumerator routine)
    {
        var handle = owner.StartRoutine(routine);
        Assert.True(game.StepUntil(() => handle.IsDone), "the routine never ended");
    }

    /// <summary>
    /// The hash is the file name within the package's folder, so another version of a package gets
    /// another path.
    /// </summary>
    static string Cached(string dataFolder, string name, string hash) => Path.Combine(dataFolder, BundleDownloads.CacheFolderName, name, hash);

    [Fact]
    public void Packages_come_from_the_backend_into_the_version_cache_and_load_from_it_when_the_backend_is_gone()
    {
        // A folder passed in by the caller is not deleted when a BackedGame is disposed, which
        // lets the cache outlive the first game. The finally block removes it.
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string address;
        Dictionary<string, string> hashes;
        try
        {
            using (var backend = LiveBackend.Start())
            {
                hashes = Publish(backend);
                address = backend.Address;
                using var game = new BackedGame(address, folder);
                var manager = new SceneObject("bundles").AddComponent<BundleManager>();
                Run(game, manager, manager.LoadManifest());
                Assert.True(manager.isReady);

                Run(game, manager, manager.LoadBundle("episode2"));
                Assert.Equal("ep2", manager.GetAssetFromBundle("episode2", "Map"));
                Assert.True(manager.IsBundleLoaded("common"));
                Assert.True(File.Exists(Cached(folder, "episode2", hashes["episode2"])) && File.Exists(Cached(folder, "common", hashes["common"])));
                Assert.True(File.Exists(Path.Combine(folder, BundleManager.LocalManifestFileName)));

                // Nothing is returned to wait on, so the test steps frames until the cached file
                // appears. The package must then be on disk but not loaded.
                manager.OnlyDownloadBundle("episode3");
                Assert.True(game.StepUntil(() => File.Exists(Cached(folder, "episode3", hashes["episode3"]))), "episode3 never reached the cache");
                Assert.False(manager.IsBundleLoaded("episode3"));

                Run(game, manager, manager.LoadBundle("tampered"));
                Assert.False(manager.IsBundleLoaded("tampered"));
                Assert.False(Directory.Exists(Path.Combine(folder, BundleDownloads.CacheFolderName, "tampered")));
                // Episode2, episode3 and tampered all depend on common, yet it may be requested
                // only once.
                Assert.Equal(1, game.Web.Count("common"));
            }

            using var offline = new BackedGame(address, folder);
            var again = new SceneObject("bundles").AddComponent<BundleManager>();
            Run(offline, again, again.LoadManifest());
            Assert.True(again.isReady, "the kept manifest was not read");
            Run(offline, again, again.LoadBundle("episode3"));
            Assert.Equal("ep3", again.GetAssetFromBundle("episode3", "Map"));
            Assert.Equal(0, offline.Web.Count("episode3"));
        }
        finally { BackedGame.DeleteFolder(folder); }
    }
}
