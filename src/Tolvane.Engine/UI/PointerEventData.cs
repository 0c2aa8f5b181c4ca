using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// The pointer as a UI event sees it. One instance per event system, reused: read it during the callback,
/// do not keep it. Positions are screen pixels.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;

    /// <summary>Wheel movement this frame; positive is away from the player (scroll up).</summary>
    public float scrollDelta;

    /// <summary>The object of the topmost ray-cast target under the pointer; null over nothing.</summary>
    public SceneObject? hitObject;

    /// <summary>The object that received the current press.</summary>
    public SceneObject? pressObject;

    /// <summary>The object being dragged.</summary>
    public SceneObject? dragObject;

    public bool dragging;

    /// <summary>Cleared when a drag takes the press over: the release is then no click.</summary>
    public bool eligibleForClick;

    public bool isPointerHeld;
}
