using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Four bands in the level's background colour that cover the screen around the mask's open window.</summary>
public sealed class BoardMaskBands : Behaviour
{
    // Scene data: the bands, stretched across their canvas.
    public UIRect? Top;
    public UIRect? Bottom;
    public UIRect? Left;
    public UIRect? Right;

    public void Cover(CPanelGameUI.BoardMask mask)
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var size = canvas.size;
        // Canvas units, origin at the canvas's lower left.
        var low = canvas.ScreenToCanvasPoint(new Vector2(mask.Left, mask.Bottom));
        var high = canvas.ScreenToCanvasPoint(new Vector2(mask.Right + 1, mask.Top + 1));
        Place(Bottom, new Vector2(0f, 0f), new Vector2(size.X, Math.Max(0f, low.Y)));
        Place(Top, new Vector2(0f, Math.Min(size.Y, high.Y)), new Vector2(size.X, size.Y));
        Place(Left, new Vector2(0f, low.Y), new Vector2(Math.Max(0f, low.X), high.Y));
        Place(Right, new Vector2(Math.Min(size.X, high.X), low.Y), new Vector2(size.X, high.Y));
    }

    static void Place(UIRect? band, Vector2 min, Vector2 max)
    {
        if (band == null) return;
        band.anchorMin = Vector2.Zero;
        band.anchorMax = Vector2.Zero;
        band.pivot = Vector2.Zero;
        band.sizeDelta = new Vector2(Math.Max(0f, max.X - min.X), Math.Max(0f, max.Y - min.Y));
        band.anchoredPosition = min;
    }
}
