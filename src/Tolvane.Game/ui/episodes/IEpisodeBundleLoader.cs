using System.Collections;

namespace Tolvane;

/// <summary>
/// What the episode download window needs of the asset-bundle loader: the cache, the manifest's dependency
/// count, the load routine (which reports progress to the registered window) and the loaded test.
/// </summary>
public interface IEpisodeBundleLoader
{
    bool IsCacheReady { get; }

    /// <summary>Dependencies of the bundle in the manifest; -1 while no manifest is loaded.</summary>
    int DependencyCount(string bundleName);

    /// <summary>The window that receives progress; null unregisters it.</summary>
    UIDownloadEpisode? uiDownloadEpsiode { get; set; }

    /// <summary>Loads the dependencies one by one, then the bundle, reporting to the registered window.</summary>
    IEnumerator LoadBundle(string bundleName);

    bool IsBundleLoaded(string bundleName);
}
