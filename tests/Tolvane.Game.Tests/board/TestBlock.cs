using Tolvane.Engine;

namespace Tolvane.Tests.Board;

/// <summary>A stand-in obstacle (the kinds come with their own work): counts its hits and leaves after <see cref="hitPoints"/> of them.</summary>
public sealed class TestBlock : BlockInterface
{
    public int hits;
    public int hitPoints = 1;
    public bool initialized;
    public bool holdsPiece;

    public override bool EnableBoosterHammer => true;
    public override bool EnableBoosterCandyPack => true;

    public override void Initialize()
    {
        initialized = true;
        if (!holdsPiece && slot != null) slot.gravity = false;
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (destroying) return;
        hits++;
        if (hits >= hitPoints) RemoveFromBoard();
    }

    public override bool CanBeCrushedByNearSlot() => !holdsPiece;

    /// <summary>Puts the stand-in in place of the content item of the board build, so the build makes it.</summary>
    public static void Register(ContentAssistant catalogue, string itemName, bool holdsPiece, int hitPoints = 1, IBlockType type = IBlockType.None) =>
        catalogue.content[itemName] = parent =>
        {
            var root = new SceneObject(itemName, parent);
            root.AddComponent<SpriteRenderer>().sprite = "Obstacle/Test";
            root.AddComponent(new TestBlock { holdsPiece = holdsPiece, hitPoints = hitPoints, blockType = type });
            return root;
        };
}
