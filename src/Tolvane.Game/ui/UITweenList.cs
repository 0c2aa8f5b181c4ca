/*
 * Leaves a screen's opening and closing tweens disabled and rewound from Awake on, until a play
 * call rewinds and enables one of the two lists without waiting for it to finish.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The tweens a screen plays when it opens and when it closes; each starts after its own delay.</summary>
public sealed class UITweenList : Behaviour
{
    // Scene data.
    public readonly List<UITween> m_listTweenClose = new();
    public readonly List<UITween> m_listTweenOpen = new();

    /// <summary>
    /// Comparing b to a sorts descending: delays 0, 0.3 and 0.1 become 0.3, 0.1, 0. List.Sort is
    /// not stable, so equal delays may swap places.
    /// </summary>
    static readonly Comparison<UITween> LargestDelayFirst = static (a, b) => b.delay.CompareTo(a.delay);

    public List<UITween> listTweenOpen => m_listTweenOpen;

    protected override void Awake()
    {
        m_listTweenClose.Sort(LargestDelayFirst);
        m_listTweenOpen.Sort(LargestDelayFirst);
        Reset(m_listTweenClose);
        Reset(m_listTweenOpen);
    }

    static void Reset(List<UITween> tweens)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            // A destroyed tween is skipped, and the rest are still reset.
            if (!tweens[i].IsAlive()) continue;
            tweens[i].enabled = false;
            tweens[i].ResetToBeginning();
        }
    }

    public void PlayTweenListOpen() => Play(m_listTweenOpen);

    public void PlayTweenListClose() => Play(m_listTweenClose);

    static void Play(List<UITween> tweens)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].IsAlive()) continue;
            // Rewinding first makes a repeated play start over.
            tweens[i].ResetToBeginning();
            tweens[i].enabled = true;
        }
    }
}
