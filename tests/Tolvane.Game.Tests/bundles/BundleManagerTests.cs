/*
 * Checks how BundleManager reads a manifest, loads packages with their dependencies, counts
 * references, verifies hashes and picks variants. InstallFolder writes small JSON packages and a
 * matching manifest to a new folder, Manager points AppPaths at it and runs LoadManifest, and Run
 * drives a routine to its end on the test host. The order matters: the resources folder is set
 * before the manifest is loaded, and the tests load bundles only after Manager returns.
 */
using System.Collections;
using System.Text;
using Tolvane.Engine;

namespace Tolvane.Tests;

public class BundleManagerTests
{
    /// <summary>An install folder with packages: common, episode2 and episode3 (both on common), episode2.hd, and a tampered one.</summary>
    static string InstallFolder(bool withManifest = true)
    {
        // The packages go into a platform subfolder below this root, but the root is what the
        // method returns, because AppPaths.ResourcesFolder expects that level.
        string resources = TestHost.NewFolder();
        string folder = Path.Combine(resources, BundleManager.BundlesFolder, BundleManager.GetPlatformName());
        Directory.CreateDirectory(folder);
        var hashes = new Dictionary<string, string>();
        // Writes a package holding one asset and records the hash of the very bytes written, so
        // the manifest agrees with the file.
        void Package(string name, string asset, string value)
        {
            byte[] bytes = Encoding.UTF8.GetBytes("{\"assets\":{\"" + asset + "\":\"" + value + "\"}}");
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
            hashes[name] = BundleManager.HashOf(bytes);
        }
        Package("common", "Palette", "candy");
        Package("episode2", "Map", "ep2-sd");
        Package("episode2.hd", "Map", "ep2-hd");
        Package("episode3", "Map", "ep3");
        Package("tampered", "Map", "x");
        // Replaces the recorded hash after the file is written, so the manifest and the package
        // disagree for this name alone.
        hashes["tampered"] = new string('0', 64);
        // Without the manifest the packages are still on disk, so a failed load then comes from
        // the missing manifest and not from missing files.
        if (withManifest)
            File.WriteAllText(Path.Combine(folder, BundleManager.LocalManifestFileName),
                "{\"bundles\":{"
                + $"\"common\":{{\"hash\":\"{hashes["common"]}\",\"dependencies\":[]}},"
                + $"\"episode2\":{{\"hash\":\"{hashes["episode2"]}\",\"dependencies\":[\"common\"]}},"
                + $"\"episode2.hd\":{{\"hash\":\"{hashes["episode2.hd"]}\",\"dependencies\":[\"common\"]}},"
                + $"\"episode3\":{{\"hash\":\"{hashes["episode3"]}\",\"dependencies\":[\"common\"]}},"
                + $"\"tampered\":{{\"hash\":\"{hashes["tampered"]}\",\"dependencies\":[\"common\"]}}"
                + "},\"variants\":[\"episode2.hd\"]}");
        return resources;
    }

    static BundleManager Manager(TestHost test, string resources)
    {
        // This is static state, so it has to be set before LoadManifest runs and it holds for
        // whichever manager reads it next.
        AppPaths.ResourcesFolder = resources;
        var manager = new SceneObject("bundles").AddComponent<BundleManager>();
        Run(test, manager, manager.LoadManifest());
        return manager;
    }

    static void Run(TestHost test, Behaviour owner, IEnumerator routine)
    {
        var handle = owner.StartRoutine(routine);
        // A routine may already be done when StartRoutine returns, so that is checked first;
        // otherwise the host steps for up to 2 s of game time. A routine that hangs fails here
        // instead of blocking the run.
        Assert.True(handle.IsDone || test.Host.StepUntil(() => handle.IsDone, 2f), "the routine never ended");
    }

    [Fact]
    public void Without_a_manifest_nothing_is_ready_or_loaded()
    {
        using var test = TestHost.Boot();
        var manager = Manager(test, InstallFolder(withManifest: false));
        // Run asserts that the routine ends, so a load without a manifest must finish quietly
        // rather than wait for one.
        Run(test, manager, manager.LoadBundle("episode2"));
        Assert.False(manager.isReady);
        Assert.False(manager.IsBundleLoaded("episode2"));
        Assert.Null(manager.GetAssetFromBundle("episode2", "Map"));
        // -1 marks a package with no known dependency list, as distinct from 0 for one that
        // depends on nothing.
        Assert.Equal(-1, manager.DependencyCount("episode2"));
    }

    [Fact]
    public void A_package_loads_after_its_dependency_from_the_install_folder_and_reports_to_the_window()
    {
        using var test = TestHost.Boot();
        var manager = Manager(test, InstallFolder());
        var window = new SceneObject("window").AddComponent<UIDownloadEpisode>();
        manager.uiDownloadEpsiode = window;

        // The test asks for episode2 alone; common is loaded because the manifest names it as a
        // dependency.
        Run(test, manager, manager.LoadBundle("episode2"));

        Assert.True(manager.isReady);
        Assert.True(manager.IsBundleLoaded("common") && manager.IsBundleLoaded("episode2"));
        Assert.Equal("ep2-sd", manager.GetAssetFromBundle("episode2", "Map"));
        Assert.Equal("candy", manager.GetAssetFromBundle("common", "Palette"));
        Assert.Equal(1, window.currentDownloadBundleIndex);
        Assert.StartsWith(Path.Combine(AppPaths.ResourcesFolder, BundleManager.BundlesFolder), manager.GetBundleUrl());
    }

    [Fact]
    public void A_shared_dependency_stays_until_the_last_package_on_it_is_unloaded()
    {
        using var test = TestHost.Boot();
        var manager = Manager(test, InstallFolder());
        Run(test, manager, manager.LoadBundle("episode2"));
        Run(test, manager, manager.LoadBundle("episode3"));
        Run(test, manager, manager.LoadBundle("episode3"));
        // Each load of a dependent adds a reference to common, repeated loads included: one from
        // episode2 and two from episode3 make three.
        Assert.Equal(3, manager.ReferenceCount("common"));

        // Unloads have to mirror loads. Giving back episode2 leaves the two references from
        // episode3, which goes at its second unload and takes common with it.
        manager.UnloadAssetBundle("episode2");
        Assert.False(manager.IsBundleLoaded("episode2"));
        Assert.True(manager.IsBundleLoaded("common"));
        manager.UnloadAssetBundle("episode3");
        Assert.True(manager.IsBundleLoaded("episode3"), "episode3 was loaded twice and given back once");
        manager.UnloadAssetBundle("episode3");
        Assert.False(manager.IsBundleLoaded("episode3"));
        Assert.False(manager.IsBundleLoaded("common"));
    }

    [Fact]
    public void A_package_that_does_not_match_its_hash_is_refused_and_holds_nothing()
    {
        using var test = TestHost.Boot();
        var manager = Manager(test, InstallFolder());
        // The refusal is not an exception: the routine ends normally, and the outcome shows in the
        // loaded state and in the log.
        Run(test, manager, manager.LoadBundle("tampered"));
        Assert.False(manager.IsBundleLoaded("tampered"));
        // The refused package depends on common, so a reference kept for it would leave common
        // loaded here.
        Assert.False(manager.IsBundleLoaded("common"));
        Assert.Contains(Log.Lines, l => l.Category == "bundles" && l.Message.Contains("tampered does not match"));
    }

    [Fact]
    public void A_registered_variant_listed_by_the_manifest_is_loaded_under_its_full_name_and_the_first_variant_stays()
    {
        using var test = TestHost.Boot();
        var manager = Manager(test, InstallFolder());
        // "hd" is registered first, so the later "sd" does not replace it. The manifest lists no
        // episode3.hd among its variants, so episode3 keeps its plain name despite the
        // registration.
        manager.RegisterVariant("episode2", "hd");
        manager.RegisterVariant("episode2", "sd");
        manager.RegisterVariant("episode3", "hd");
        Assert.Equal("episode2.hd", manager.RemapVariantName("episode2"));
        Assert.Equal("episode3", manager.RemapVariantName("episode3"));

        Run(test, manager, manager.LoadBundle("episode2"));
        // The caller loads by the plain name but must fetch and query by the remapped one, since
        // nothing is stored under "episode2".
        Assert.Equal("ep2-hd", manager.GetAssetFromBundle("episode2.hd", "Map"));
        Assert.False(manager.IsBundleLoaded("episode2"));
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var test = TestHost.Boot();
        var first = new SceneObject("first").AddComponent<BundleManager>();
        var second = new SceneObject("second").AddComponent<BundleManager>();
        // One frame passes before the check, which gives the second manager time to be removed.
        test.Host.Step();
        Assert.Same(first, BundleManager.instance);
        Assert.False(second.IsAlive());
    }
}
