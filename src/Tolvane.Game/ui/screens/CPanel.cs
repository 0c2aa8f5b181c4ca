using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A UI panel that plays its show and hide clips by hand, in unscaled time, so a paused game still finishes
/// them. Each running clip holds a handle of <see cref="Clips"/>, owned by its panel, so a panel that goes away
/// mid-clip gives it back; <see cref="uiAnimation"/> counts them over all panels, and page switches wait for 0.
/// </summary>
public class CPanel : Behaviour
{
    // A long frame (a hitch, a return from the background) advances a clip by no more than this.
    const float MaxClipStepSeconds = 0.1f;

    static readonly HostLocal<BusyCounter> RunningClips = new(() => new BusyCounter("uiAnimation"));

    /// <summary>The panel clips of the current host.</summary>
    public static BusyCounter Clips => RunningClips.Value;

    /// <summary>Panel clips running now, over all panels of the current host.</summary>
    public static int uiAnimation => EngineHost.HasCurrent ? Clips.Count : 0;

    /// <summary>Scene data: the names of the show and hide clips (may be empty).</summary>
    public string show = "";
    public string hide = "";
    /// <summary>The clip being played by hand; empty when idle.</summary>
    public string currentClip = "";

    float _clipSeconds;
    BusyHandle _clip;
    LegacyAnimation? _animation;

    LegacyAnimation? Animation => _animation ??= gameObject.GetComponent<LegacyAnimation>();

    public void SetActive(bool a)
    {
        if (a == gameObject.activeSelf) return;
        StopClip();
        if (a)
        {
            gameObject.SetActive(true);
            if (string.IsNullOrEmpty(show)) return;
            currentClip = show;
            _clipSeconds = 0f;
            StepClip();
            if (!string.IsNullOrEmpty(currentClip)) CountClip();
            return;
        }
        if (string.IsNullOrEmpty(hide))
        {
            gameObject.SetActive(false);
            return;
        }
        currentClip = hide;
        _clipSeconds = 0f;
        CountClip();
    }

    protected override void Update() => StepClip();

    /// <summary>Advances the clip being played by one frame of unscaled time; a hide clip at its end hides the panel.</summary>
    protected void StepClip()
    {
        if (string.IsNullOrEmpty(currentClip)) return;
        var clip = Animation?.GetClip(currentClip);
        if (clip == null)
        {
            Log.WarnOnce("cpanel:" + name + currentClip, "ui", $"panel {name} has no clip '{currentClip}'");
            StopClip();
            return;
        }
        _clipSeconds += MathF.Min(Time.unscaledDeltaTime, MaxClipStepSeconds);
        Animation!.Sample(currentClip, MathF.Min(_clipSeconds, clip.DurationSeconds));
        if (_clipSeconds < clip.DurationSeconds) return;
        bool hiding = currentClip == hide;
        StopClip();
        if (hiding) gameObject.SetActive(false);
    }

    void CountClip()
    {
        if (!_clip.IsActive) _clip = Clips.Begin(this);
    }

    // A clip ended, abandoned, or cut off by its panel going away gives its handle back once.
    void StopClip()
    {
        currentClip = "";
        _clip.End();
    }

    protected override void OnDisable() => StopClip();

    protected override void OnDestroy() => StopClip();
}
