using System.Collections;
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The progress of an episode's bundle download, with retry and cancel. Nothing in the game opens it: no
/// bundle loader ships in this build. <see cref="isDone"/> and <see cref="isCancel"/> tell its opener how
/// it ended. Fields marked scene data are set by its template.
/// </summary>
public sealed class UIDownloadEpisode : Behaviour
{
    const float DoneHoldSeconds = 1f;
    const float DestroyDelaySeconds = 0.5f;

    public string downloadBundleName = "";
    public int totalDependencyFileCount = 1;
    public int currentDownloadBundleIndex;
    public bool isDone;
    public bool isCancel;
    public bool isNetError;

    // Scene data.
    public TextLabel? TextEpisodeNo;
    public TextLabel? TextProgress;
    public TextLabel? TextMessage;
    public Image? ImageEpisodeIcon;
    public SceneObject? ObjCloseButton;
    public SceneObject? ObjRetryButton;

    /// <summary>The loader the window reports to; set by whoever opens the window.</summary>
    public IEpisodeBundleLoader? bundleLoader;

    public void SetData(int episodeNo, string bundleName, bool enableCloseButton)
    {
        downloadBundleName = bundleName ?? "";
        if (TextEpisodeNo != null)
        {
            string number = episodeNo.ToString(CultureInfo.InvariantCulture);
            string name = ServerDataTable.Instance.GetLangValue("EPISODE_NAME_" + number);
            TextEpisodeNo.text = string.IsNullOrEmpty(name) ? "Episode " + number : name;
        }
        int dependencies = bundleLoader?.DependencyCount(downloadBundleName) ?? -1;
        if (dependencies >= 0) totalDependencyFileCount = 1 + dependencies;
        if (ObjCloseButton.IsAlive()) ObjCloseButton!.SetActive(enableCloseButton);
        SetStateStart();
        StartRoutine(Download());
    }

    public void SetStateStart()
    {
        if (ObjRetryButton.IsAlive()) ObjRetryButton!.SetActive(false);
        SetProgress(0f);
        if (TextMessage != null) TextMessage.text = ServerDataTable.Instance.GetLangValue("Popup_ResoureceDown_Des1");
    }

    public void SetStateRetry()
    {
        if (ObjRetryButton.IsAlive()) ObjRetryButton!.SetActive(true);
        if (TextMessage != null) TextMessage.text = ServerDataTable.Instance.GetLangValue("Popup_ResoureceDown_Des2");
    }

    /// <summary>Progress of the current download, 0 to 1; the file count follows when the bundle has dependencies.</summary>
    public void SetProgress(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (ImageEpisodeIcon != null) ImageEpisodeIcon.fillAmount = value;
        if (TextProgress == null) return;
        string text = string.Format(CultureInfo.InvariantCulture, "{0} %", (int)MathF.Floor(value * 100f));
        if (totalDependencyFileCount >= 2)
            text += string.Format(CultureInfo.InvariantCulture, " ({0}/{1})", currentDownloadBundleIndex + 1, totalDependencyFileCount);
        TextProgress.text = text;
    }

    IEnumerator Download()
    {
        var loader = bundleLoader;
        if (loader == null)
        {
            // Nothing can load the bundle: the player may only cancel, or retry once a loader is given.
            SetStateRetry();
            yield break;
        }
        while (!loader.IsCacheReady) yield return null;
        loader.uiDownloadEpsiode = this;
        yield return StartRoutine(loader.LoadBundle(downloadBundleName)).Ended;
        if (!loader.IsBundleLoaded(downloadBundleName))
        {
            SetStateRetry();
            yield break;
        }
        if (loader.uiDownloadEpsiode == this) loader.uiDownloadEpsiode = null;
        yield return Wait.Seconds(DoneHoldSeconds);
        isDone = true;
        SceneObject.Destroy(gameObject, DestroyDelaySeconds);
    }

    public void OnPressButtonRetry()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        StopAllRoutines();
        StartRoutine(Download());
    }

    public void OnPressButtonCancel()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        StopAllRoutines();
        if (bundleLoader != null && bundleLoader.uiDownloadEpsiode == this) bundleLoader.uiDownloadEpsiode = null;
        isCancel = true;
        isDone = true;
        SceneObject.DestroyNow(gameObject);
    }
}
