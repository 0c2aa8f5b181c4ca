using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The tap reaction and the hint animations; each hint runs until the next board event.
public partial class Chip
{
    const float ClickReactionSeconds = 0.5f;
    const float HintGrowScale = 1.3f;
    const float HintGrowSeconds = 0.3f;
    const float LookAtMeTurnDegrees = 15f;
    const float LookAtMeFirstTurnSeconds = 0.1f;
    const float LookAtMeSwingSeconds = 0.2f;
    const int LookAtMeSwings = 8;
    const float CloseToYouReach = 14f;
    const float CloseToYouSwingSeconds = 0.5f;
    const int CloseToYouSwings = 6;

    double _clickEndTime;
    BusyHandle _hintDropLock;
    Sequence? _hint;

    /// <summary>The tap reaction: a bounce of the pictures, one board event, once per 0.5 s.</summary>
    public virtual void OnClick()
    {
        if (isPlayingClickAnimation) return;
        if (PopupManager.HasInstance && PopupManager.Instance.CurrentPopup != null) return;
        if (_body != null) Tween.PunchScale(_body, new Vector3(0.2f, 0.2f, 0f), ClickReactionSeconds * 0.8f, 6);
        isPlayingClickAnimation = true;
        var gm = GameMain.main;
        if (gm != null)
        {
            gm.EventCounter();
            gm.shuffleOrder++;
        }
        _clickEndTime = Time.After(ClickReactionSeconds);
        SoundSFX.Play(SFXIndex.ClickBlock);
    }

    public void EndOfClickAnimation() => isPlayingClickAnimation = false;

    void RunClickTimer()
    {
        if (isPlayingClickAnimation && Time.Reached(_clickEndTime)) EndOfClickAnimation();
    }

    /// <summary>The animator flash of a hint; the pieces here have no animator, so it shows nothing.</summary>
    public void Flashing(int eventCount) { }

    /// <summary>Grows and wiggles the piece until the next board event.</summary>
    public void LookAtMe(int eventCount)
    {
        var t = transform;
        Vector3 scale = t.localScale;
        float rotation = t.localRotationZ;
        _hint?.Discard();
        _hint = Tween.Scale(t, HintGrowScale, HintGrowSeconds)
            .Then(Tween.RotateZ(t, -LookAtMeTurnDegrees, LookAtMeFirstTurnSeconds))
            .Then(Tween.RotateZ(t, LookAtMeTurnDegrees, LookAtMeSwingSeconds).SetLoops(LookAtMeSwings, LoopType.PingPong))
            .Then(Tween.RotateZ(t, 0f, LookAtMeFirstTurnSeconds))
            .Then(Tween.Scale(t, scale, HintGrowSeconds)).Keep();
        Scheduler.RunRoutine(EndHintOnEvent(eventCount, scale, rotation, gameObject.SpawnGeneration));
    }

    /// <summary>Nudges the piece toward <paramref name="dir"/> until the next board event; falling waits meanwhile.</summary>
    public void CloseToYou(int eventCount, Vector3 dir)
    {
        var gm = GameMain.main;
        if (gm == null || !gameObject.activeInHierarchy) return;
        var t = transform;
        Vector3 scale = t.localScale;
        float rotation = t.localRotationZ;
        _hintDropLock.End();
        _hintDropLock = gm.Busy.dropLock.Begin(this);
        _hint?.Discard();
        _hint = Tween.Scale(t, HintGrowScale, HintGrowSeconds)
            .Then(Tween.LocalMove(t, t.localPosition + CloseToYouReach * dir, CloseToYouSwingSeconds).SetLoops(CloseToYouSwings, LoopType.PingPong))
            .Then(Tween.Scale(t, scale, HintGrowSeconds)).Keep();
        StartRoutine(EndHintOnEvent(eventCount, scale, rotation, gameObject.SpawnGeneration));
    }

    IEnumerator EndHintOnEvent(int eventCount, Vector3 scale, float rotation, int generation)
    {
        while (true)
        {
            var gm = GameMain.main;
            if (gm == null || gm.eventCount != eventCount || !this.IsAlive() || gameObject.SpawnGeneration != generation) break;
            yield return null;
        }
        if (!this.IsAlive() || gameObject.SpawnGeneration != generation) yield break;
        _hint?.Discard();
        _hint = null;
        ReleaseHintDropLock();
        transform.localScale = scale;
        transform.localRotationZ = rotation;
    }

    // The drop lock of a close-to-you hint is released however the hint ends; a piece going back to its pool
    // ends it as its owner.
    void ReleaseHintDropLock() => _hintDropLock.End();
}
