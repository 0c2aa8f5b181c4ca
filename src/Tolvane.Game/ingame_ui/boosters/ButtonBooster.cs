using Tolvane.Engine;

namespace Tolvane;

/// <summary>The booster button of the level's strip: adds its kind's booster and hands its clicks to it.</summary>
public sealed class ButtonBooster : Behaviour
{
    public Booster? booster;

    public void ForceStart(Booster.BoosterType type) => AddBoosterComponent(type);

    /// <summary>The kind's component; a type outside the table gets the hammer's.</summary>
    public Booster AddBoosterComponent(Booster.BoosterType type)
    {
        booster = (BoosterKinds.Of(type) ?? BoosterKinds.All[0]).AddTo(gameObject);
        return booster;
    }

    /// <summary>The button's click handler.</summary>
    public void UseBoosterInterface() => booster?.UseBooster(false);
}
