using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The board's idle animations: while the player thinks, the obstacles that stand for a goal of the level
/// take turns to play a short animation, a few at a time, in a fixed cycle.
/// </summary>
public sealed partial class AnimationController : MonoSingleton<AnimationController>
{
    public enum QueueType { Loop = 0, Goal = 1 }

    public const string IdleAnimationName = "SetIdle";
    public const string IdleStopAnimationName = "StopIdle";
    public const string NoAnimationName = "NoMotion";
    /// <summary>Seconds between the plays of the objects of one entry.</summary>
    public const float AnimationTerm = 0.1f;
    public const float hintTime = 2.4f;
    /// <summary>Seconds of each pause between goal entries.</summary>
    public const float waitingNextAnimationTime = 3f;
    const float IdleBoardSeconds = 1f;
    const float EndOfQueueSeconds = 0.1f;
    const int GoalObjectsPerPlay = 5;

    // Kept in order and walked without removal: the cycle goes round them again and again.
    public readonly List<(IdleAnimationType type, AnimationProperty prop)> animationQueueGoal = new();
    public readonly List<(IdleAnimationType type, AnimationProperty prop)> animationQueueLoop = new();
    public readonly Dictionary<IdleAnimationType, float> dicAnimationTimeOfType = new();
    public readonly List<IdleAnimationType> listLoopAnimation = new();

    RoutineHandle _cycle;
    Func<bool>? _boardIdle;
    readonly List<AnimationObject> _found = new();
    readonly List<int> _order = new();

    protected override void Awake()
    {
        base.Awake();
        _boardIdle = static () => GameMain.main.IsAlive() && GameMain.main!.CanIWait();
        dicAnimationTimeOfType[IdleAnimationType.Pause] = 0f;
        dicAnimationTimeOfType[IdleAnimationType.Crow] = 10.767f;
        dicAnimationTimeOfType[IdleAnimationType.MagicalCrow] = 11.15f;
        dicAnimationTimeOfType[IdleAnimationType.ChocolateJail] = 1.5f;
        dicAnimationTimeOfType[IdleAnimationType.PastryBag] = 1f;
        dicAnimationTimeOfType[IdleAnimationType.RescueFriend] = 2f;
        dicAnimationTimeOfType[IdleAnimationType.Chameleon] = 1f;
        dicAnimationTimeOfType[IdleAnimationType.ColorHVBomb] = 1.5f;
        dicAnimationTimeOfType[IdleAnimationType.SimpleBomb] = 1f;
        dicAnimationTimeOfType[IdleAnimationType.Rainbow] = 3f;
        dicAnimationTimeOfType[IdleAnimationType.SmallCandy] = 5f;
        dicAnimationTimeOfType[IdleAnimationType.GingermanUnderTile] = 2f;
        dicAnimationTimeOfType[IdleAnimationType.MIlk] = 2f;
        dicAnimationTimeOfType[IdleAnimationType.TolvaneExit] = 2.483f;
        dicAnimationTimeOfType[IdleAnimationType.BringdownEntryExit] = 1f;
        dicAnimationTimeOfType[IdleAnimationType.RailPortal] = 1f;
        dicAnimationTimeOfType[IdleAnimationType.BoardLine] = 2f;
        // The special pieces keep their own looping animations; the loop queue itself is never played.
        IdleAnimationType[] loops = { IdleAnimationType.ColorHVBomb, IdleAnimationType.SimpleBomb, IdleAnimationType.SmallCandy,
            IdleAnimationType.Rainbow, IdleAnimationType.Chameleon, IdleAnimationType.BoardLine };
        for (int i = 0; i < loops.Length; i++) RegistAnimation(loops[i], QueueType.Loop, 1, 0f, -1);
    }

    public List<(IdleAnimationType type, AnimationProperty prop)> GetQueueByOrder(QueueType queuetype) =>
        queuetype == QueueType.Goal ? animationQueueGoal : animationQueueLoop;

    public bool IsRegistedLoopAnimation(IdleAnimationType type) => listLoopAnimation.Contains(type);

    public void RegistAnimation(IdleAnimationType aniType, QueueType queuetype, int count, float pauseTIme, int numOfAniObj)
    {
        var prop = new AnimationProperty();
        if (queuetype == QueueType.Loop)
        {
            prop.isLoop = true;
            if (!listLoopAnimation.Contains(aniType)) listLoopAnimation.Add(aniType);
        }
        float time = aniType == IdleAnimationType.Pause ? pauseTIme : dicAnimationTimeOfType.GetValueOrDefault(aniType) * count;
        prop.numOfAniObj = numOfAniObj;
        prop.time = time;
        prop.numOfAni = count;
        GetQueueByOrder(queuetype).Add((aniType, prop));
    }

    /// <summary>
    /// Fills the goal cycle from the goals the in-level display shows, in its order. The cycle is emptied
    /// first: every display reset is a new level, and the old level's entries would otherwise pile up.
    /// </summary>
    public void RegistGoalAnimation()
    {
        animationQueueGoal.Clear();
        ClearPendingPlays();
        var goals = CPanelGameUI.Instance?.varPortrait?.dicCollectObjs;
        if (goals == null) return;
        foreach (var kind in goals.Keys)
        {
            switch (kind)
            {
                case CollectBlockType.RescueGingerMan: RegistAnimation(IdleAnimationType.GingermanUnderTile, QueueType.Goal, 2, 0f, GoalObjectsPerPlay); break;
                case CollectBlockType.Crow: RegistAnimation(IdleAnimationType.Crow, QueueType.Goal, 1, 0f, GoalObjectsPerPlay); break;
                case CollectBlockType.RescueFriend: RegistAnimation(IdleAnimationType.RescueFriend, QueueType.Goal, 2, 0f, GoalObjectsPerPlay); break;
                case CollectBlockType.ChocolateJail: RegistAnimation(IdleAnimationType.ChocolateJail, QueueType.Goal, 2, 0f, GoalObjectsPerPlay); break;
                case CollectBlockType.MagicalCrow: RegistAnimation(IdleAnimationType.MagicalCrow, QueueType.Goal, 1, 0f, GoalObjectsPerPlay); break;
            }
            RegistAnimation(IdleAnimationType.Pause, QueueType.Goal, 1, waitingNextAnimationTime, -1);
            RegistAnimation(IdleAnimationType.Pause, QueueType.Goal, 1, waitingNextAnimationTime, -1);
        }
    }

    /// <summary>Starts the goal cycle of the level session that starts now; the previous level's cycle stops.</summary>
    public void ProcessAnimation()
    {
        StopRoutine(_cycle);
        ClearPendingPlays();
        _cycle = StartRoutine(ProcessAnimationByQueueOrder(QueueType.Goal));
    }

    /// <summary>True while a goal cycle runs.</summary>
    public bool IsCycleRunning => _cycle.IsRunning;

    IEnumerator ProcessAnimationByQueueOrder(QueueType queuetype)
    {
        yield return Utils.WaitFor(_boardIdle!, IdleBoardSeconds);
        var queue = GetQueueByOrder(queuetype);
        // The level's board goes with its scene: its cycle ends with it.
        while (GameMain.main.IsAlive())
        {
            for (int i = 0; i < queue.Count; i++)
            {
                var (type, prop) = queue[i];
                if (prop == null) continue;
                if (type != IdleAnimationType.Pause) PlayAnimation(type, prop);
                yield return Wait.Seconds(prop.time);
                prop.aniCount = 0;
            }
            yield return Wait.Seconds(EndOfQueueSeconds);
        }
    }

    /// <summary>Asks up to the entry's number of objects of one goal kind on the board, chosen at random, to play.</summary>
    public void PlayAnimation(IdleAnimationType type, AnimationProperty? prop)
    {
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (prop == null || type == IdleAnimationType.Hint || !gm.IsAlive() || gm!.isGameResult || board == null || !board.slotGroup.IsAlive()) return;
        if (type != IdleAnimationType.Crow && type != IdleAnimationType.MagicalCrow && type != IdleAnimationType.ChocolateJail
            && type != IdleAnimationType.RescueFriend && type != IdleAnimationType.GingermanUnderTile) return;
        FindOnBoard(board, type);
        if (_found.Count == 0) return;
        if (prop.numOfAniObj == -1)
        {
            for (int i = 0; i < _found.Count; i++) _found[i].PlayIdleAnimation(type, prop);
            _found.Clear();
            return;
        }
        // Distinct objects at random: a shuffled prefix of the indices.
        _order.Clear();
        for (int i = 0; i < _found.Count; i++) _order.Add(i);
        int count = Math.Min(prop.numOfAniObj, _found.Count);
        for (int i = 0; i < count; i++)
        {
            int pick = GameRandom.Range(i, _order.Count);
            (_order[i], _order[pick]) = (_order[pick], _order[i]);
            _found[_order[i]].PlayIdleAnimation(type, prop);
        }
        _found.Clear();
    }

    // The objects of the entry's class: the obstacles of a kind on the board's cells, or the rescue figures under
    // the tiles. A magical crow, though a crow, plays in its own entry and takes no crow's place in the crows' one.
    void FindOnBoard(BoardManager board, IdleAnimationType type)
    {
        _found.Clear();
        if (type == IdleAnimationType.GingermanUnderTile)
        {
            foreach (var figure in board.ObjRescueGingerMan.Values)
            {
                var idle = figure.IsAlive() ? figure.GetComponent<AnimationGingermanUnderTile>() : null;
                if (idle != null) _found.Add(idle);
            }
            return;
        }
        foreach (var cell in board.slots.Values)
        {
            if (!cell.IsAlive()) continue;
            var block = cell!.GetBlock();
            if (block.IsAlive() && !block!.destroying && IsOfEntryClass(block, type)) _found.Add(block);
        }
    }

    static bool IsOfEntryClass(BlockInterface block, IdleAnimationType type) => type switch
    {
        IdleAnimationType.Crow => block is Crow && block is not MagicalCrow,
        IdleAnimationType.MagicalCrow => block is MagicalCrow,
        IdleAnimationType.ChocolateJail => block is ChocolateJail,
        IdleAnimationType.RescueFriend => block is RescueFriend,
        _ => false,
    };
}
