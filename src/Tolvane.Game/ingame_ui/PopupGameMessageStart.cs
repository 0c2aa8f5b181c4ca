using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The goal banner at level start: it shows the level's goal and closes itself after a while, or on a tap.</summary>
public class PopupGameMessageStart : Popup
{
    /// <summary>Seconds the banner stays up before it closes itself.</summary>
    public float showSeconds = 1.8f;

    // Scene data.
    public TextLabel? TextMessage;

    protected override void Start()
    {
        base.Start();
        var level = MapData.main;
        if (TextMessage != null && level != null) TextMessage.text = "Level " + level.gid;
        StartRoutine(CloseAfterShowing());
    }

    IEnumerator CloseAfterShowing()
    {
        yield return Wait.Seconds(showSeconds);
        // By identity: whatever popup stands on top meanwhile, this banner closes and runs its own callback.
        OnEventClose();
    }
}
