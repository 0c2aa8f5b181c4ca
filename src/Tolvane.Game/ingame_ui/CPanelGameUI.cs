using Tolvane.Engine;

namespace Tolvane;

/// <summary>The in-level display. Found in the loaded scenes on first use, never created; null outside the game scene.</summary>
public partial class CPanelGameUI : Behaviour
{
    public static CPanelGameUI? Instance => EngineHost.HasCurrent ? EngineHost.Current.FindFirstActive<CPanelGameUI>() : null;

    /// <summary>Refreshes the booster count texts from <see cref="PlayerDataManager.BoosterCount"/>; the texts come with the display.</summary>
    public void UpdateTextBoosterCount() { }
}
