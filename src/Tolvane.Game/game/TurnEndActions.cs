namespace Tolvane;

// The end-of-turn actions, in the order they run. To add one: write its routine on GameMain in a file of
// its own (game/GameMain.Crows.cs is the pattern: IsActive says whether the level has anything for it,
// the routine does the pass), then add one line below in its place in the order. Nothing else calls it:
// GameMain.RunTurnEndActions walks this list for each stage.
public static class TurnEndActions
{
    public static readonly TurnEndAction[] All =
    {
        // Level start: number chocolate order 1 wakes up.
        new("number chocolate", TurnEndStage.LevelStart, onFirstBoardPass: true, static gm => gm.HasNumberChocolate(), static (gm, _) => gm.ActiveNumberChocolateRoutine(1)),

        // After every turn: full candy factories spew (nothing else lets them), then rails, moving regions,
        // rotating regions, crows.
        new("candy factories", TurnEndStage.Board, onFirstBoardPass: true, static gm => gm.HasCandyFactories(), static (gm, _) => gm.DoBombCandyFactory()),
        new("rails", TurnEndStage.Board, onFirstBoardPass: false, static gm => gm.HasRails(), static (gm, _) => gm.DoMoveRailBoard()),
        new("moving regions", TurnEndStage.Board, onFirstBoardPass: true, static gm => gm.HasMovingRegions(), static (gm, first) => gm.DoMoveBoard(first)),
        new("rotating regions", TurnEndStage.Board, onFirstBoardPass: true, static gm => gm.HasRotatingRegions(), static (gm, first) => gm.DoRotationBoard(first)),
        new("crows", TurnEndStage.Board, onFirstBoardPass: false, static gm => gm.HasCrows(), static (gm, _) => gm.DoMoveCrow()),

        // After a swap's turn (not a booster's): pastry bags, then slime.
        new("pastry bags", TurnEndStage.AfterSwap, onFirstBoardPass: true, static gm => gm.HasPastryBags(), static (gm, _) => gm.DoShotPastryBag()),
        new("slime", TurnEndStage.AfterSwap, onFirstBoardPass: true, static gm => gm.HasSlime(), static (gm, _) => gm.DoBreedingSlime()),

        // The match-end process: the candy factories' spewing settles, the digging scroll.
        new("candy factories settle", TurnEndStage.MatchEnd, onFirstBoardPass: true, static _ => true, static (gm, _) => gm.WaitCandyFactoriesSpewed()),
        new("digging scroll", TurnEndStage.MatchEnd, onFirstBoardPass: true, static gm => gm.IsDiggingLevel(), static (gm, _) => gm.DoDiggingScroll()),
    };
}
