using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// A booster's use: arming, the pick of a cell, the one sequence every targeted kind goes through (arm, pick,
// act, end), cancelling and the bookkeeping after a use.
public partial class Booster
{
    /// <summary>A press of the button; each kind arms or acts.</summary>
    public virtual void UseBooster(bool isTutorial) => BeginUse(isTutorial);

    /// <summary>What every use starts with: the busy frame rate and the display told a booster is in play.</summary>
    protected void BeginUse(bool isTutorial)
    {
        mIsTutorial = isTutorial;
        Time.targetFrameRate = GlobalSetting.FPS;
        var display = CPanelGameUI.Instance;
        if (display != null) display.isPlayingBoosterItem = true;
        if (isTutorial) onSelect = false;
    }

    /// <summary>Arming of the targeted kinds: a second press of the armed button disarms it.</summary>
    protected void Arm(bool isTutorial)
    {
        if (IsActing || !CheckEnableBooster(isTutorial)) return;
        BeginUse(isTutorial);
        ShowGuide(ServerDataTable.Instance.GetLangValue(KindRow?.Guide ?? ""));
        if (onSelect)
        {
            CancelBooster();
            return;
        }
        SoundSFX.Play(ArmingSound);
        StartRoutine((_use ??= new KeptRoutine(TargetedUseRuns)).Restart());
    }

    KeptRoutine? _use, _pick;

    /// <summary>
    /// Every targeted use: armed (owning the pointer) until the board is idle and a cell is picked, then the
    /// kind acts on it holding the board, then the one end. A cancel ends it at the pick; a stopped routine or
    /// a destroyed button releases the pointer and the board with the booster.
    /// </summary>
    IEnumerator TargetedUseRuns()
    {
        while (true)
        {
            onSelect = true;
            var gm = GameMain.main;
            if (gm != null && !_pointer.IsActive) _pointer = gm.Busy.pointer.Begin(this);
            OnArmed();
            yield return WaitBoardIdle();
            yield return PickTarget();
            var cell = pickedSlot;
            if (cell != null)
            {
                IsActing = true;
                gm = GameMain.main;
                if (gm != null) _acting = gm.Busy.boardHold.Begin(this);
                HideGuide();
                yield return Act(cell);
                EndUse();
            }
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>The armed booster's start, before it waits for the board.</summary>
    protected virtual void OnArmed() { }

    /// <summary>The pick of the kind's target; <see cref="pickedSlot"/> stays null when the use was cancelled.</summary>
    protected virtual IEnumerator PickTarget() => PickCell();

    /// <summary>What the kind does to the picked cell, the board held meanwhile.</summary>
    protected virtual IEnumerator Act(Slot cell)
    {
        yield break;
    }

    // The one end of a use: the stock spent, the board and the pointer released, then the turn's end.
    void EndUse()
    {
        CompleteUseBooster();
        _acting.End();
        ReleasePointer();
        onSelect = false;
        IsActing = false;
        GameMain.main?.TurnEndAfterUsingBooster();
    }

    void ReleasePointer()
    {
        _pointer.End();
        ReleasePressedChip();
    }

    protected void ShowGuide(string text)
    {
        SetShown(selectEffect, true);
        if (guide == null) return;
        guide.gameObject.SetActive(true);
        guide.TurnOnOnlyOneBoosterUI(uiIndex);
        if (guide.textGuide != null) guide.textGuide.text = text;
        guide.SetIconImage(boosterType);
    }

    protected void HideGuide()
    {
        SetShown(selectEffect, false);
        if (guide.IsAlive()) guide!.gameObject.SetActive(false);
    }

    /// <summary>Disarms: the routine sees <see cref="onSelect"/> cleared on its next frame and ends.</summary>
    public virtual void CancelBooster()
    {
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
        var display = CPanelGameUI.Instance;
        if (display != null)
        {
            display.isPlayingBoosterItem = false;
            display.UpdateTextBoosterCount();
        }
        ReleasePointer();
        onSelect = false;
        HideGuide();
    }

    // The Escape key (the Android back key) disarms an armed booster; the back key's own home acts as well.
    protected override void Update()
    {
        if (onSelect && !IsActing && Input.BackPressed) CancelBooster();
    }

    protected static void ReleasePressedChip() => ControlAssistant.main?.ReleasePressedChip();

    /// <summary>Waits until the board has been idle for 0.1 s without a break.</summary>
    protected IEnumerator WaitBoardIdle() => Utils.WaitFor(_canIWait!, IdleHoldSeconds);

    /// <summary>
    /// One pick: every frame, a press on a board cell ends it with <see cref="pickedSlot"/> set. A cancel (from
    /// anywhere, or because the board became busy or the turn passed to the CPU) ends it with none; a booster
    /// that cancels in a frame does not act in that frame.
    /// </summary>
    protected IEnumerator PickCell() => (_pick ??= new KeptRoutine(PickCellRuns)).Restart();

    IEnumerator PickCellRuns()
    {
        while (true)
        {
            pickedSlot = null;
            while (true)
            {
                if (!onSelect)
                {
                    ReleasePointer();
                    break;
                }
                var gm = GameMain.main;
                if (gm == null || !gm.CanIWait() || gm.currentTurn == VSTurn.CPU)
                {
                    CancelBooster();
                    break;
                }
                if (Input.PointerPressed && !IsOverUI(Input.PointerPosition))
                {
                    pickedSlot = ControlAssistant.main?.GetSlotFromTouch();
                    if (pickedSlot != null) break;
                }
                yield return null;
            }
            yield return KeptRoutine.EndOfRun;
        }
    }

    static bool IsOverUI(System.Numerics.Vector2 screen) => UIEventSystem.current?.Raycast(screen) != null;

    /// <summary>The bookkeeping after a use: stock less one and saved, idle frame rate, counters and events.</summary>
    public void CompleteUseBooster()
    {
        var gm = GameMain.main;
        if (gm != null) gm.IsGettingItem = true;
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
        var display = CPanelGameUI.Instance;
        if (display != null) display.isPlayingBoosterItem = false;
        AppEventManager.m_TempBox.listUsedBoosterOrder.Add(boosterType);
        PlayerDataManager.Instance.UpdateBoosterData(boosterType, Stock - 1);
        SetShown(buttonBuy, false);
        ShowStock(Stock);
        gm?.EventCounter();
        CompleteUseItem();
    }

    void CompleteUseItem()
    {
        int key = ServerDataTable.Instance.GetBoosterItemIndex(boosterType);
        if (!PlayerDataManager.Instance.dicBoosterItemList.TryGetValue(key, out var items) || items.Count == 0) return;
        if (!ServerDataTable.Instance.m_dicTableItemShop.TryGetValue(items[0], out var item)) return;
        var gm = GameMain.main;
        var level = MapData.main;
        if (gm == null) return;
        var events = AppEventManager.Instance;
        events.SendAppEventInGameItemUsed(level.gid, item.normal_price, Stock, boosterType, level.moveCount, gm.moveCount, gm.countOfEachTargetCount);
        if (mIsTutorial)
            events.SendAppEventFreeInGameItemUsed(level.gid, Stock, boosterType, level.moveCount, gm.moveCount, gm.countOfEachTargetCount);
    }

    /// <summary>The refusal mark on a cell for half a second.</summary>
    public IEnumerator EffectSelectFail(Slot target)
    {
        var mark = EngineHost.Current.Templates.Instantiate(BoosterEffectTemplates.SelectFail);
        if (mark == null) yield break;
        var p = target.transform.position;
        mark.transform.position = new System.Numerics.Vector3(p.X, p.Y, 0f);
        yield return Wait.Seconds(SelectFailSeconds);
        if (mark.IsAlive()) SceneObject.Destroy(mark);
    }
}
