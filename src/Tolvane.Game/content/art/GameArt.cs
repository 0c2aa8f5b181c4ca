/*
 * Fills the art registry with the game's sprites by pairing names with builders. RegisterAll first
 * covers the pieces, colour by colour, then the board and the interface, and passes the same
 * registry on to BoardGuideArt, CandyArt and ContentArt for their own sets. The drawing itself is
 * done by the art classes that the builders call.
 */
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>Registers every sprite recipe of the game, one line per name.</summary>
public static class GameArt
{
    // Diagonal stripe angles on screen (y down): "/" rises to the right.
    const float RisingRight = -45f, RisingLeft = 45f;

    public static void RegisterAll(ArtRegistry art)
    {
        for (int id = 0; id < CandyPalette.PieceColorCount; id++)
        {
            // The builders capture this copy. The loop variable is shared between passes, so a
            // builder run after the loop would otherwise ask for colour PieceColorCount, one past
            // the last.
            int colorId = id;
            // Each name list used in this loop needs an entry for every colour id, since it is
            // indexed here and again in the builder.
            art.Register(ArtNames.Chips[id], () => PieceArt.Plain(ArtNames.Chips[colorId], colorId));
            art.Register(ArtNames.LineBombsH[id], () => PieceArt.LineBomb(ArtNames.LineBombsH[colorId], colorId, 0f));
            art.Register(ArtNames.LineBombsV[id], () => PieceArt.LineBomb(ArtNames.LineBombsV[colorId], colorId, 90f));
            art.Register(ArtNames.LineBombsDR[id], () => PieceArt.LineBomb(ArtNames.LineBombsDR[colorId], colorId, RisingRight));
            art.Register(ArtNames.LineBombsDL[id], () => PieceArt.LineBomb(ArtNames.LineBombsDL[colorId], colorId, RisingLeft));
            art.Register(ArtNames.WrappedBombs[id], () => PieceArt.Wrapped(ArtNames.WrappedBombs[colorId], colorId));
        }
        art.Register(ArtNames.RainbowBomb, () => PieceArt.Rainbow(ArtNames.RainbowBomb));

        art.Register(ArtNames.BoardBackground, () => BoardArt.Background(ArtNames.BoardBackground));
        art.Register(ArtNames.CellLight, () => BoardArt.CellTile(ArtNames.CellLight, CandyPalette.CellLight));
        art.Register(ArtNames.CellDark, () => BoardArt.CellTile(ArtNames.CellDark, CandyPalette.CellDark));
        art.Register(ArtNames.RegionSide, () => BoardArt.RegionSide(ArtNames.RegionSide));
        // Capturing piece directly is fine, as C# gives a foreach loop a new variable on each
        // pass, unlike the for loop above.
        foreach (BoardArt.FramePiece piece in BoardArt.FramePieces)
            art.Register(piece.Name, () => BoardArt.Frame(piece));
        BoardGuideArt.RegisterAll(art);
        CandyArt.RegisterAll(art);

        art.Register(ArtNames.ButtonPrimary, () => UiArt.Button(ArtNames.ButtonPrimary, CandyPalette.ButtonPrimary));
        art.Register(ArtNames.ButtonSecondary, () => UiArt.Button(ArtNames.ButtonSecondary, CandyPalette.ButtonSecondary));
        art.Register(ArtNames.Panel, () => UiArt.Panel(ArtNames.Panel));
        art.Register(ArtNames.PopupFrame, () => UiArt.PopupFrame(ArtNames.PopupFrame));
        art.Register(ArtNames.Coin, () => UiArt.Coin(ArtNames.Coin));
        // The two gold stars share a painter and differ in size, 64 against 112 units, and in the
        // glow.
        art.Register(ArtNames.Star, () => UiArt.GoldStar(ArtNames.Star, 64f, glow: false));
        art.Register(ArtNames.StarFull, () => UiArt.GoldStar(ArtNames.StarFull, 112f, glow: true));
        art.Register(ArtNames.StarEmpty, () => UiArt.EmptyStar(ArtNames.StarEmpty));
        art.Register(ArtNames.CloseButton, () => UiArt.CloseButton(ArtNames.CloseButton));
        art.Register(ArtNames.White, () => UiArt.White(ArtNames.White));
        art.Register(ArtNames.Spark, () => UiArt.Spark(ArtNames.Spark));
        art.Register(ArtNames.Sparkle, () => UiArt.Sparkle(ArtNames.Sparkle));

        ContentArt.RegisterAll(art);
    }
}
