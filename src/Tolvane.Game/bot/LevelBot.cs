using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Plays one level on a booted game the way a player would: swaps through pointer input when the board
/// waits for a move, lets the banners close, closes the game-over popup, and stops at the result. A game
/// that makes no progress for 60 s of game time counts as stuck.
/// </summary>
public sealed class LevelBot
{
    const float StuckSeconds = 60f;
    const float StartSeconds = 20f;
    const int MaxFrames = 200_000;

    readonly GameDriver _driver;
    readonly BotPolicy _policy;
    readonly Random _random;
    readonly List<CandyRolls.Roll> _rolls = new();

    public LevelBot(GameDriver driver, BotPolicy policy, int seed)
    {
        _driver = driver;
        _policy = policy;
        _random = new Random(seed);
    }

    public BotGameResult Play(int gid, int game)
    {
        int errorsBefore = CountErrors();
        int startFrame = Time.frameCount;
        if (!_driver.StartLevel(gid))
            return new BotGameResult(gid, game, BotOutcome.Failed, 0, 0, 0, 0, Time.frameCount - startFrame, CountErrors() - errorsBefore, "the level did not start");

        var gm = GameMain.main!;
        var level = MapData.main!;
        int given = gm.moveCount;
        string detail = "";
        BotOutcome outcome;
        var progress = new Progress();
        int endScore = 0, endMovesLeft = 0;
        double lastProgress = Time.timeAsDouble;

        while (true)
        {
            var current = GameMain.main;
            if (Time.frameCount - startFrame > MaxFrames)
            {
                outcome = BotOutcome.Stuck;
                detail = "frame limit";
                break;
            }
            if (_driver.CurrentSceneType != SceneType.Game || current == null)
            {
                outcome = BotOutcome.Lost;
                break;
            }
            gm = current;
            if (progress.Changed(gm)) lastProgress = Time.timeAsDouble;
            else if (Time.timeAsDouble - lastProgress > StuckSeconds)
            {
                outcome = BotOutcome.Stuck;
                detail = DescribeStuck(gm);
                break;
            }

            if (_driver.IsPopupOpen(PopupType.PopupGameStart))
            {
                detail = BusyCountersLeft(gm);
                // A win shown while a flight or any other work still runs is a fault, not a win.
                outcome = detail.Length == 0 ? BotOutcome.Won : BotOutcome.Failed;
                endScore = gm.score;
                endMovesLeft = gm.remainMoveCount;
                break;
            }
            if (_driver.IsPopupOpen(PopupType.PopupGameOver) || _driver.IsPopupOpen(PopupType.PopupGameOverCollectInfo))
            {
                detail = BusyCountersLeft(gm);
                endScore = gm.score;
                endMovesLeft = gm.moveCount;
                var type = _driver.IsPopupOpen(PopupType.PopupGameOver) ? PopupType.PopupGameOver : PopupType.PopupGameOverCollectInfo;
                _driver.TapPopupButton(type, PopupTemplates.ButtonClose);
                _driver.WaitForScene(SceneType.Lobby, 10f);
                outcome = detail.Length == 0 ? BotOutcome.Lost : BotOutcome.Failed;
                break;
            }

            // A tutorial page waits for the player's tap before the board takes swaps.
            if (_driver.IsPopupOpen(PopupType.PopupLiteTutorial))
            {
                _driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
                continue;
            }
            if (CanSwap(gm) && TryPickMove(gm, out int moveX, out int moveY, out var side))
            {
                _driver.SwapCells(moveX, moveY, side);
                continue;
            }
            _driver.Host.Step();
        }

        if (outcome is BotOutcome.Stuck && GameMain.main != null)
        {
            endScore = GameMain.main.score;
            endMovesLeft = GameMain.main.moveCount;
        }
        return new BotGameResult(gid, game, outcome, Math.Max(0, given - endMovesLeft), given, endScore, Stars(level, endScore),
            Time.frameCount - startFrame, CountErrors() - errorsBefore, detail);
    }

    /// <summary>The level waits for a move and a player may make one now.</summary>
    public static bool CanSwap(GameMain gm) => gm.CanPlayerAct();

    // Every move a player has: the scoring swaps and mixes, then the candy rolls; the cell to drag and which way.
    public bool TryPickMove(GameMain gm, out int x, out int y, out Side side)
    {
        x = y = 0;
        side = Side.Null;
        var moves = gm.FindMoves(false);
        CandyRolls.Find(gm, _rolls);
        int total = moves.Count + _rolls.Count, pick = -1;
        if (total == 0) return false;
        if (_policy == BotPolicy.Random) pick = _random.Next(total);
        else
        {
            int best = int.MinValue;
            for (int i = 0; i < total; i++)
            {
                int value = i < moves.Count ? MoveValue(gm, moves[i]) : _rolls[i - moves.Count].Value;
                if (value > best)
                {
                    best = value;
                    pick = i;
                }
            }
        }
        if (pick < moves.Count)
        {
            var move = moves[pick];
            (x, y, side) = (move.fromX, move.fromY, move.toX > move.fromX ? Side.Right : Side.Top);
        }
        else
        {
            var roll = _rolls[pick - moves.Count];
            (x, y, side) = (roll.X, roll.Y, roll.Side);
        }
        return true;
    }

    // The game's own move value (the summed potential), weighed toward what the level's goals still want:
    // the special piece a make-special goal asks for, then the colours still to collect. A mix of two
    // specials outranks any plain match.
    public static int MoveValue(GameMain gm, GameMain.Move m)
    {
        var s = m.solution;
        if (s == null) return 1000;
        var want = gm.countOfEachTargetCountPreValue;
        int value = m.potencial + 20 * s.itemBlock51Count + 12 * s.itemBlock33Count + 8 * s.itemBlock41Count;
        if (s.itemBlock51Count > 0 && want[(int)CollectBlockType.MakeRainbowChip] > 0) value += 200;
        if (s.itemBlock33Count > 0 && s.itemBlock51Count == 0 && want[(int)CollectBlockType.MakeSimpleBomb] > 0) value += 150;
        if (s.itemBlock41Count > 0 && s.itemBlock33Count == 0
            && (want[(int)CollectBlockType.MakeHBomb] > 0 || want[(int)CollectBlockType.MakeVBomb] > 0)) value += 100;
        if (s.color >= 0 && s.color < MapData.MaxBlockColor && want[s.color] > 0) value += 5 * s.count;
        return value;
    }

    static int Stars(MapData level, int score)
    {
        int stars = 0;
        for (int i = 0; i < level.scorePoint.Length; i++)
            if (score >= level.scorePoint[i]) stars = i + 1;
        return stars;
    }

    /// <summary>Empty when no busy handle of the level is held; else which ones are, with their holders.</summary>
    public static string BusyCountersLeft(GameMain gm)
    {
        string? busy = gm.Busy.DescribeBusy();
        return busy == null ? "" : BusyPrefix + busy;
    }

    public const string BusyPrefix = "busy at the end: ";

    static string DescribeStuck(GameMain gm) =>
        $"no progress for {StuckSeconds} s: playing {gm.isPlaying} result {gm.isGameResult} turn end {gm.isTurnResultEnd} first pass {gm.HasFinishedFirstBoardPass} "
        + $"moves {gm.moveCount} animate {gm.animate} matching {gm.matching} gravity {gm.gravity} rolling {gm.rolling} flights {gm.throwingCollectItemCount}";

    static int CountErrors()
    {
        var lines = Log.Lines;
        int n = 0;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Level == LogLevel.Error) n++;
        return n;
    }

    // Anything the player would see change: a board event, a move, the score, a popup.
    sealed class Progress
    {
        int _events = -1, _moves = -1, _score = -1, _popups = -1, _gravity = -1;

        public bool Changed(GameMain gm)
        {
            int popups = PopupManager.HasInstance ? PopupManager.Instance.listOpenedPopupObject.Count : 0;
            bool changed = gm.eventCount != _events || gm.moveCount != _moves || gm.score != _score || popups != _popups
                || (gm.gravity > 0) != (_gravity > 0);
            _events = gm.eventCount;
            _moves = gm.moveCount;
            _score = gm.score;
            _popups = popups;
            _gravity = gm.gravity;
            return changed;
        }
    }
}
