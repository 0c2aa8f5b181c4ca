using Tolvane.Engine;

namespace Tolvane;

/// <summary>A goal icon alone, in the level-start banner; its drawing comes with the banner.</summary>
public sealed class CollectBlockOnlyIcon : Behaviour
{
    public CollectBlockType collectType = CollectBlockType.Null;
    public string targetSprite = "";

    public void SetData(CollectBlockType type, string sprite)
    {
        collectType = type;
        targetSprite = sprite ?? "";
    }
}
