using System.Numerics;
using Tolvane.Engine.Art;

namespace Tolvane.Engine.Raylib;

/// <summary>The windowed host: the executable's way into the window platform.</summary>
public static class WindowHost
{
    /// <summary>
    /// Opens the window (540 x 960 portrait unless told otherwise) and returns a host that draws its scenes
    /// into it. Disposing the host calls the game's quit hooks and closes the window.
    /// </summary>
    public static EngineHost CreateWindowed(HostOptions options, WindowSettings? settings = null)
    {
        var platform = new RaylibPlatform(settings);
        var host = EngineHost.Create(options, platform);
        try
        {
            platform.Open();
            platform.AddLayer(new SceneDrawer());
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>The window of a windowed host.</summary>
    public static RaylibPlatform Window(this EngineHost host) =>
        host.Platform as RaylibPlatform ?? throw new InvalidOperationException("this host has no window");

    /// <summary>Saves what the window shows now as a PNG (see <see cref="RaylibPlatform.SaveScreenshot"/>).</summary>
    public static bool SaveScreenshot(this EngineHost host, string path) => host.Window().SaveScreenshot(host, path);

    /// <summary>
    /// Draws sprites from this registry. Names the sprite catalogue does not know yet are entered with the
    /// recipe's size, pivot and nine-slice border, so a sprite drawn at its natural size matches its picture.
    /// </summary>
    public static void UseArt(this EngineHost host, ArtRegistry art)
    {
        host.Window().Textures.Art = art;
        RegisterCatalog(art);
        // Pictures are drawn off the main thread from the start, so no scene's first frame waits on them.
        art.RasterizeAllInBackground(static name =>
        {
            var size = SpriteCatalog.SizeOf(name);
            return size.X * size.Y;
        });
    }

    /// <summary>Enters every recipe of the registry the catalogue lacks (headless hosts may call it too).</summary>
    public static void RegisterCatalog(ArtRegistry art)
    {
        var names = art.Names;
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            if (SpriteCatalog.Has(name)) continue;
            var recipe = art.GetRecipe(name);
            var s = recipe.Slices;
            // Recipes measure from the top-left, y down; the engine from the bottom-left, y up.
            SpriteCatalog.Register(name, new Vector2(recipe.Width, recipe.Height),
                new Vector2(recipe.Pivot.X, 1f - recipe.Pivot.Y),
                s.IsNone ? default : new Vector4(s.Left, s.Bottom, s.Right, s.Top));
        }
    }

    extension(EngineHost)
    {
        /// <summary>Same as <see cref="WindowHost.CreateWindowed"/>, spelled as the host's own factory.</summary>
        public static EngineHost CreateWindowed(HostOptions options) => WindowHost.CreateWindowed(options, settings: null);
    }
}
