using Tolvane.Engine;

namespace Tolvane.Game.Tests.Play;

/// <summary>
/// Test stand-in for the level session's end of a turn: once the board has been idle for 0.1 s after a
/// move, the turn's result counts as handled and the next move may start.
/// </summary>
public sealed class TurnStandIn : Behaviour
{
    const float SettleSeconds = 0.1f;
    float _idle;

    public static TurnStandIn Add() => new SceneObject("TurnStandIn").AddComponent<TurnStandIn>();

    protected override void Update()
    {
        var gm = GameMain.main;
        if (gm == null || gm.isTurnResultEnd) return;
        _idle = gm.CanIWait() ? _idle + Time.unscaledDeltaTime : 0f;
        if (_idle <= SettleSeconds) return;
        _idle = 0f;
        gm.isTurnResultEnd = true;
    }
}
