/*
 * Lays out a fixed mock screen in the order of the calls, so what is drawn later lies over what
 * came before: the popup first, then its panel, buttons and icons. Place draws an icon at its own
 * pixel size. DrawSliced cuts a frame into up to nine pieces and lets Picture.Draw stretch each
 * one.
 */
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane.ArtSheet;

/// <summary>The nine-slice frames stretched to the sizes the interface uses, plus the icons on a panel.</summary>
static class UiPreview
{
    public static Picture Render(ArtRegistry art)
    {
        var picture = new Picture(720, 560);
        picture.Clear(Color.Hex("#2B1745"));
        DrawSliced(picture, art.GetImage(ArtNames.PopupFrame), 20, 20, 420, 520);
        DrawSliced(picture, art.GetImage(ArtNames.Panel), 60, 80, 340, 200);
        DrawSliced(picture, art.GetImage(ArtNames.ButtonPrimary), 80, 320, 300, 84);
        DrawSliced(picture, art.GetImage(ArtNames.ButtonSecondary), 80, 420, 140, 100);
        DrawSliced(picture, art.GetImage(ArtNames.ButtonPrimary), 240, 420, 140, 64);
        Place(picture, art.GetImage(ArtNames.CloseButton), 400, 14);
        Place(picture, art.GetImage(ArtNames.StarFull), 90, 120);
        Place(picture, art.GetImage(ArtNames.StarFull), 180, 100);
        Place(picture, art.GetImage(ArtNames.StarEmpty), 270, 120);
        Place(picture, art.GetImage(ArtNames.Coin), 480, 40);
        Place(picture, art.GetImage(ArtNames.Star), 560, 40);
        DrawSliced(picture, art.GetImage(ArtNames.ButtonSecondary), 470, 140, 220, 84);
        DrawSliced(picture, art.GetImage(ArtNames.Panel), 470, 260, 220, 260);
        BitmapFont.Draw(picture, "NINE-SLICE PREVIEW", 480, 540, Color.Hex("#F6D7FF"));
        return picture;
    }

    static void Place(Picture picture, SpriteImage image, int x, int y) =>
        picture.Draw(image.Rgba, image.Width, image.Height, x, y, 1f, 1f);

    // Corners at their size, edges stretched along one axis, the middle along both: as the UI image draws it.
    static void DrawSliced(Picture picture, SpriteImage image, int x, int y, int width, int height)
    {
        int l = (int)image.Slices.Left, t = (int)image.Slices.Top, r = (int)image.Slices.Right, b = (int)image.Slices.Bottom;
        // Four cut lines per axis bound three pieces. An image 96 wide with side slices of 30,
        // drawn 300 wide at x = 80, has cuts 0, 30, 66, 96 going to 80, 110, 350, 380: the middle
        // grows from 36 to 240.
        int[] srcX = { 0, l, image.Width - r, image.Width }, srcY = { 0, t, image.Height - b, image.Height };
        int[] dstX = { x, x + l, x + width - r, x + width }, dstY = { y, y + t, y + height - b, y + height };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                int sw = srcX[i + 1] - srcX[i], sh = srcY[j + 1] - srcY[j];
                int dw = dstX[i + 1] - dstX[i], dh = dstY[j + 1] - dstY[j];
                // A slice of zero leaves an empty piece, and a target no wider than its two
                // corners leaves no middle; both are skipped.
                if (sw <= 0 || sh <= 0 || dw <= 0 || dh <= 0) continue;
                // Each piece is copied out so that the bilinear sampling clamps at its edge and
                // does not blend in pixels of the next piece.
                var part = new byte[sw * sh * 4];
                for (int row = 0; row < sh; row++)
                    Array.Copy(image.Rgba, ((srcY[j] + row) * image.Width + srcX[i]) * 4, part, row * sw * 4, sw * 4);
                picture.Draw(part, sw, sh, dstX[i], dstY[j], dw / (float)sw, dh / (float)sh);
            }
        }
    }
}
