namespace Tolvane;

/// <summary>One entry of the idle-animation cycle.</summary>
public sealed class AnimationProperty
{
    public int aniCount;
    public bool isLoop;
    public int numOfAni = 1;
    /// <summary>How many objects to animate; -1 means all of them at once.</summary>
    public int numOfAniObj = -1;
    public float time;
}
