/*
 * Turns the outline art, the tutorial outline and the tutorial hand into named templates. Register
 * stores one builder function per name and then hands those names to the board and the game. The
 * builders share Piece for the drawn object, and those for the frame and the hand add their own
 * component, name or scale to what it returns.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The templates of the board's frame pieces and of the tutorial's outline and hand.</summary>
public static class BoardGuideContent
{
    const float Cell = BoardManager.slotoffset;
    // Above the cell tiles and their layers, under the pieces (which draw on the block layer).
    const int FrameOrder = 20;
    const int TutorialOrder = 60;
    const float HandDrawnSize = 64f;

    public const string TutorialCursor = "TutorialGuideCursor";
    public const string TutorialOutline = "TutorialOutlineEffect";

    public static void Register(Templates templates, BoardManager board, GameMain game)
    {
        var names = new string[ArtNames.BoardOutlines.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // A local per pass gives each builder its own sprite; a captured i would be read after
            // the loop, one past the end of the array.
            string sprite = ArtNames.BoardOutlines[i];
            // The index is cast to the enum, so the art names must stand in the order of its
            // values, from 0.
            names[i] = "Outline_" + ((BoardOutlineType)i);
            templates.Register(names[i], p => OutlinePiece(p, sprite));
        }
        board.TemplateBoardOutlines = names;

        templates.Register(TutorialOutline, p => Piece(p, BoardGuideArt.TutorialSide, BoardSprites.LayerEffect, TutorialOrder, new Vector2(18f, BoardGuideArt.SideHeight)));
        templates.Register(TutorialCursor, Cursor);
        game.TemplateTutorialGuideCursor = TutorialCursor;
        game.TemplateTutorialOutlineEffect = TutorialOutline;
    }

    static SceneObject OutlinePiece(Transform? parent, string sprite)
    {
        var obj = Piece(parent, sprite, BoardSprites.LayerBoard, FrameOrder, new Vector2(Cell, Cell));
        obj.AddComponent<AnimationBoardLine>();
        return obj;
    }

    static SceneObject Piece(Transform? parent, string sprite, string layer, int order, Vector2 size)
    {
        var obj = new SceneObject(sprite, parent);
        BoardContent.Sprite(obj, sprite, layer, order, size);
        return obj;
    }

    static SceneObject Cursor(Transform? parent)
    {
        // Order 61 against the outline's 60 puts the hand on top.
        var obj = Piece(parent, BoardGuideArt.TutorialHand, BoardSprites.LayerEffect, TutorialOrder + 1, new Vector2(HandDrawnSize, HandDrawnSize));
        // Piece names the object after its sprite, so the template name is set here.
        obj.name = TutorialCursor;
        obj.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        return obj;
    }
}
