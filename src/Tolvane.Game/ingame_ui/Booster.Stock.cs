using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

// A booster button's kind and its stock text. Using the booster comes with the booster framework.
public partial class Booster
{
    public BoosterType boosterType = BoosterType.NONE;
    public int uiIndex;

    // Scene data.
    public TextLabel? TextBoosterCount;
    public Image? ImageBoosterIcon;
    /// <summary>Scene data: the icon of each kind, by <see cref="BoosterType"/> value.</summary>
    public string[] SpriteBoosterIcons = Array.Empty<string>();

    int _shownCount = int.MinValue;

    /// <summary>Takes the kind before the button's first frame.</summary>
    public void ForceStart(BoosterType type)
    {
        boosterType = type;
        int i = (int)type;
        if (ImageBoosterIcon != null && i >= 0 && i < SpriteBoosterIcons.Length) ImageBoosterIcon.sprite = SpriteBoosterIcons[i];
        UpdateTextBoosterCount();
    }

    /// <summary>Shows the player's stock of the kind; formatted only when it changed.</summary>
    public void UpdateTextBoosterCount()
    {
        int i = (int)boosterType;
        var stock = PlayerDataManager.Instance.BoosterCount;
        if (TextBoosterCount == null || i < 0 || i >= stock.Length) return;
        int count = stock[i];
        if (count == _shownCount) return;
        _shownCount = count;
        TextBoosterCount.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
