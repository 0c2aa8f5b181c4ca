using Tolvane.Engine;

namespace Tolvane.Game.Tests.Board;

/// <summary>
/// Test stand-in for the level controller's match resolution: whenever the board may match, every line of
/// three or more is crushed through the pieces' own crush, so gravity and refill can be watched.
/// </summary>
public sealed class StandInResolver : Behaviour
{
    readonly bool[] _marked = new bool[MapData.MaxWidth * MapData.MaxHeight];
    public int Resolved;

    public static StandInResolver Add() => new SceneObject("StandInResolver").AddComponent<StandInResolver>();

    protected override void Update()
    {
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (gm == null || board == null || !gm.isPlaying || !gm.CanIMatch() || gm.matching != 0) return;
        Array.Clear(_marked);
        bool any = false;
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var s = board.GetSlot(x, y)?.slotForChip?.MatchAnaliz(false);
                if (s == null) continue;
                any = true;
                if (s.h)
                    for (int i = x - s.negH; i <= x + s.posH; i++) _marked[i * MapData.MaxHeight + y] = true;
                if (s.v)
                    for (int j = y - s.negV; j <= y + s.posV; j++) _marked[x * MapData.MaxHeight + j] = true;
            }
        if (!any) return;
        gm.EventCounter();
        for (int i = 0; i < _marked.Length; i++)
        {
            if (!_marked[i]) continue;
            board.GetSlot(i / MapData.MaxHeight, i % MapData.MaxHeight)?.GetChip()?.DestroyChip(-1, Side.Null, false);
        }
        Resolved++;
    }
}
