using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The screen mask of the road and digging modes: everything outside the board's window is covered while a
// sub-map slides in or the digging board scrolls.
public partial class CPanelGameUI
{
    /// <summary>The window the mask leaves open, in screen pixels with rows from the bottom; bounds inclusive.</summary>
    public readonly record struct BoardMask(int Left, int Right, int Bottom, int Top);

    // One mask serves every later level of the run until a digging board rebuilds it.
    static readonly HostLocal<BoardMask?> Cached = new(initial: null);

    public static BoardMask? CachedMask
    {
        get => Cached.Value;
        private set => Cached.Value = value;
    }

    /// <summary>Builds and caches the mask of the mode for the current screen.</summary>
    public BoardMask InitGameCameraMasking(GameCameraMaskingType type)
    {
        var platform = EngineHost.Current.Platform;
        int width = platform.ScreenWidth, height = platform.ScreenHeight;
        var camera = Camera.main;
        var group = BoardManager.main?.slotGroup;
        var mask = new BoardMask(0, 0, 0, 0);

        if (type == GameCameraMaskingType.Digging && camera != null && group.IsAlive())
        {
            var p = group!.transform.position;
            float m = MaskBoardOffsetValue;
            int top = (int)(camera.WorldToViewportPoint(new Vector3(p.X, p.Y + m - 1f, 0f)).Y * height);
            int bottom = (int)(camera.WorldToViewportPoint(new Vector3(p.X, p.Y - m, 0f)).Y * height);
            int left = (int)(camera.WorldToViewportPoint(new Vector3(p.X - m, p.Y, 0f)).X * width);
            int right = (int)(camera.WorldToViewportPoint(new Vector3(p.X + m - 1f, p.Y, 0f)).X * width);
            mask = new BoardMask(left, right, bottom, top);
        }
        else if (type == GameCameraMaskingType.Tolvane && width < height)
        {
            // A full-width band between the layout's two board anchors.
            var top = varPortrait?.AnchorBoardPositionTop?.gameObject.GetComponent<UIRect>();
            var bottom = varPortrait?.AnchorBoardPositionBottom?.gameObject.GetComponent<UIRect>();
            if (top != null && bottom != null)
                mask = new BoardMask(0, width, (int)bottom.screenPosition.Y, (int)top.screenPosition.Y);
        }
        else if (type == GameCameraMaskingType.Tolvane && camera != null && group.IsAlive())
        {
            // A full-height square window centred on the board.
            float r = height / (float)width;
            float vx = camera.WorldToViewportPoint(group!.transform.position).X;
            int left = (int)(((1f - r) * 0.5f - (0.5f - vx)) * width);
            mask = new BoardMask(left, left + (int)(r * width), 0, height);
        }
        CachedMask = mask;
        return mask;
    }

    public void EnableGameCameraMasking(GameCameraMaskingType type)
    {
        var mask = CachedMask ?? InitGameCameraMasking(type);
        BGMaskBands?.Cover(mask);
        if (ObjBGMask.IsAlive()) ObjBGMask!.SetActive(true);
    }

    public void DisableGameCameraMasking()
    {
        if (ObjBGMask.IsAlive()) ObjBGMask!.SetActive(false);
    }
}
