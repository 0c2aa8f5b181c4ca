using Tolvane.Engine;

namespace Tolvane;

/// <summary>A part of a popup that pops in with its own delay and duration.</summary>
public sealed class TweeningPopupObject
{
    public float delay = 0.25f;
    public float duration = 0.26f;
    public SceneObject? obj;
}
