using Tolvane.Engine;

namespace Tolvane;

/// <summary>Plays several tween lists at once; bound to controls in templates.</summary>
public sealed class UITweenListPlayer : Behaviour
{
    // Scene data.
    public UITweenList[] arrUITweenList = Array.Empty<UITweenList>();

    public void PlayTweenListOpen()
    {
        for (int i = 0; i < arrUITweenList.Length; i++)
            if (arrUITweenList[i].IsAlive()) arrUITweenList[i].PlayTweenListOpen();
    }

    public void PlayTweenListClose()
    {
        for (int i = 0; i < arrUITweenList.Length; i++)
            if (arrUITweenList[i].IsAlive()) arrUITweenList[i].PlayTweenListClose();
    }
}
