using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The shuffle: rearranges the board's pieces at once, with no target and no turn end. With no stock it buys
/// one for coins and uses it straight away. It is spent only when the board really was rearranged.
/// </summary>
public sealed class BoosterShuffle : Booster
{
    /// <summary>True from the first step of the shuffle routine until its end.</summary>
    public bool usingBooster;

    protected override string PriceTagText => "x 3";

    public override void ForceStart()
    {
        boosterType = BoosterType.Shuffle;
        itemPrice = 3;
        base.ForceStart();
    }

    protected override void Awake()
    {
        base.Awake();
        _shuffleUse = new KeptRoutine(UseRuns);
    }

    public override void UseBooster(bool isTutorial)
    {
        if (CheckEnableBoosterForShuffle(isTutorial)) base.UseBooster(isTutorial);
    }

    /// <summary>The enable test; it also starts the shuffle, or the purchase of one when there is no stock.</summary>
    public bool CheckEnableBoosterForShuffle(bool isTutorial)
    {
        var gm = GameMain.main;
        if (gm == null) return false;
        if (!isTutorial && (!gm.CanPlayerAct() || usingBooster)) return false;
        if (Stock > 0)
        {
            StartRoutine(ShuffleUse());
            return true;
        }
        OnPressBuyItem();
        return false;
    }

    public override void Run()
    {
        base.Run();
        StartRoutine(ShuffleUse());
    }

    // Each press is a run of one kept body, made with the button.
    KeptRoutine? _shuffleUse;

    IEnumerator ShuffleUse() => (_shuffleUse ??= new KeptRoutine(UseRuns)).Restart();

    IEnumerator UseRuns()
    {
        while (true)
        {
            usingBooster = true;
            var gm = GameMain.main!;
            // No swap may start while the shuffle waits for the board or rearranges it.
            var pause = gm.Busy.pauseControl.Begin(this);
            UpdateTextBoosterCount();
            ShowGuide("");
            if (guide != null)
            {
                guide.SetIconOff();
                guide.SetBackGroundOff();
            }
            SetShown(priceObj, false);

            yield return WaitBoardIdle();
            SoundSFX.Play(SFXIndex.Shuffle);
            yield return StartRoutine(gm.ShuffleBooster()).Ended;

            // A shuffle that found no arrangement (or could not start) is not spent: play goes on as it was.
            if (gm.LastShuffleBoosterArranged) CompleteUseBooster();
            else
            {
                Time.targetFrameRate = GlobalSetting.LOW_FPS;
                var display = CPanelGameUI.Instance;
                if (display != null) display.isPlayingBoosterItem = false;
            }
            pause.End();
            HideGuide();
            if (guide != null)
            {
                guide.SetIconOn();
                guide.SetBackGroundOn();
            }
            UpdateTextBoosterCount();
            ReleasePressedChip();
            usingBooster = false;
            onSelect = false;
            yield return KeptRoutine.EndOfRun;
        }
    }
}
