using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Board;

/// <summary>
/// Stand-ins for the special pieces (bombs, line bombs, the rainbow bomb), whose own classes come with the
/// board's play: enough to be made by the factory, fall, match and be crushed like a piece.
/// </summary>
public sealed class StandInSpecialChip : Chip
{
    public override void ShowCreateEffect()
    {
        base.ShowCreateEffect();
        BoardVisuals.SetSpritesVisible(gameObject, true);
    }

    public override IEnumerator DestroyChipFunction()
    {
        canMove = false;
        IsMatching = true;
        yield return Wait.Seconds(GameMain.BlockDropDelayTime);
        ParentRemove();
        IsMatching = false;
        ReturnToPool();
    }
}

public static class TestPieces
{
    public static void Register(Templates templates)
    {
        for (int c = 0; c < MapData.MaxBlockColor; c++)
        {
            int colour = c;
            Add(templates, SpawnStringBlockType.BombRed + colour, ChipType.SimpleBomb, colour, 3);
            Add(templates, SpawnStringBlockType.HBombRed + colour, ChipType.HBomb, colour, 1);
            Add(templates, SpawnStringBlockType.VBombRed + colour, ChipType.VBomb, colour, 1);
        }
        Add(templates, SpawnStringBlockType.RainbowBomb, ChipType.RainbowBomb, -1, 2);
    }

    static void Add(Templates templates, SpawnStringBlockType kind, ChipType type, int colour, int powerId)
    {
        templates.Register(SpawnStringBlock.Get(kind), parent =>
        {
            var root = new SceneObject("Special", parent);
            var body = new SceneObject(Chip.BodyName, root.transform);
            body.AddComponent<SpriteRenderer>().sprite = "Chip/Special";
            root.AddComponent(new StandInSpecialChip { chipType = type, id = colour, powerId = powerId });
            return root;
        });
    }
}
