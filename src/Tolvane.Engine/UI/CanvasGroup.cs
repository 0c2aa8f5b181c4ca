namespace Tolvane.Engine;

/// <summary>
/// Alpha, interactivity and ray-cast blocking for an object and everything under it. Groups nest:
/// alphas multiply, and a false flag anywhere above wins.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadable
{
    float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below do not react while false (they still catch the pointer).</summary>
    public bool interactable = true;

    /// <summary>While false the pointer passes through everything below.</summary>
    public bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = value;
    }
}
