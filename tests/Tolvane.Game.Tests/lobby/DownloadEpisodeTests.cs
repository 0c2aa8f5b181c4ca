/*
 * Checks the episode download window with a fake loader that needs no network. SetData starts the
 * load; the loader then reports its progress to the window registered in uiDownloadEpsiode and
 * moves the window's file index on, one file per frame. At the end IsBundleLoaded decides whether
 * the window closes itself or offers a retry. Both a finished and a cancelled download must leave
 * the loader with no window registered.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

public class DownloadEpisodeTests
{
    /// <summary>A bundle loader that takes a frame per file and reports to the registered window as the real one would.</summary>
    sealed class FakeLoader : IEpisodeBundleLoader
    {
        /// <summary>
        /// The bundle itself counts as a file too, so 2 dependencies make 3 files.
        /// </summary>
        public int dependencies = 2;
        public bool succeeds = true;
        public readonly List<string> progressSeen = new();
        public bool IsCacheReady { get; set; } = true;
        public UIDownloadEpisode? uiDownloadEpsiode { get; set; }
        public int DependencyCount(string bundleName) => dependencies;
        public bool IsBundleLoaded(string bundleName) => succeeds;

        public IEnumerator LoadBundle(string bundleName)
        {
            // Runs once per dependency and once more for the bundle. The null checks inside matter
            // because the window can unregister itself between two frames.
            for (int file = 0; file <= dependencies; file++)
            {
                uiDownloadEpsiode?.SetProgress(0.5f);
                progressSeen.Add(uiDownloadEpsiode?.TextProgress?.text ?? "");
                yield return null;
                // The index moves on only after a dependency, so with 2 of them it stops at 2 and
                // the last file reads "3/3", not "4/3".
                if (file < dependencies && uiDownloadEpsiode != null) uiDownloadEpsiode.currentDownloadBundleIndex++;
            }
        }
    }

    /// <summary>
    /// Wires by hand the labels and buttons that the window writes to. The loader is set here too,
    /// because it must be in place before SetData starts the load.
    /// </summary>
    static UIDownloadEpisode MakeWindow(FakeLoader loader)
    {
        var root = new SceneObject("UIDownloadEpisode");
        var window = root.AddComponent<UIDownloadEpisode>();
        window.TextEpisodeNo = new SceneObject("TextEpisodeNo", root.transform).AddComponent<TextLabel>();
        window.TextProgress = new SceneObject("TextProgress", root.transform).AddComponent<TextLabel>();
        window.TextMessage = new SceneObject("TextMessage", root.transform).AddComponent<TextLabel>();
        window.ObjRetryButton = new SceneObject("ObjRetryButton", root.transform);
        window.ObjCloseButton = new SceneObject("ObjCloseButton", root.transform);
        window.bundleLoader = loader;
        return window;
    }

    [Fact]
    public void A_bundle_with_two_dependencies_counts_its_files_and_the_window_closes_itself_when_done()
    {
        using var driver = Lobby.BootAt(1);
        var loader = new FakeLoader();
        var window = MakeWindow(loader);

        window.SetData(3, "episode_3", enableCloseButton: false);

        Assert.Equal(3, window.totalDependencyFileCount);
        Assert.False(window.ObjCloseButton!.activeSelf);
        Assert.False(window.ObjRetryButton!.activeSelf);
        Assert.True(driver.Host.StepUntil(() => window.isDone, 3f), "the download never ended");
        Assert.Equal(new[] { "50 % (1/3)", "50 % (2/3)", "50 % (3/3)" }, loader.progressSeen);
        Assert.False(window.isCancel);
        Assert.Null(loader.uiDownloadEpsiode);
        Assert.True(driver.Host.StepUntil(() => !window.IsAlive(), 1f), "the window stayed after its download");
    }

    [Fact]
    public void A_failed_load_offers_the_retry_and_cancel_closes_the_window_at_once()
    {
        using var driver = Lobby.BootAt(1);
        // With no dependencies there is one file, and the progress text leaves out the "(1/1)"
        // part. The load runs to its end, but the bundle is reported as not loaded.
        var loader = new FakeLoader { dependencies = 0, succeeds = false };
        var window = MakeWindow(loader);

        window.SetData(3, "episode_3", enableCloseButton: true);
        driver.Host.Step(5);

        Assert.Equal("50 %", loader.progressSeen[0]);
        Assert.True(window.ObjRetryButton!.activeSelf);
        Assert.False(window.isDone);
        Assert.Equal(ServerDataTable.Instance.GetLangValue("Popup_ResoureceDown_Des2"), window.TextMessage!.text);

        window.OnPressButtonCancel();
        // Cancelling sets isDone as well as isCancel, so code that waits for the end is released.
        // The window is gone without another frame.
        Assert.True(window.isCancel);
        Assert.True(window.isDone);
        Assert.False(window.IsAlive());
        Assert.Null(loader.uiDownloadEpsiode);
    }
}
