using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The game's entry: what the app registers and creates at start, on any host.</summary>
public static class TolvaneGame
{
    static ArtRegistry? _art;
    static int _artHostId;

    /// <summary>The sprite recipes of the current host's game; the window draws sprites from it.</summary>
    public static ArtRegistry Art
    {
        get
        {
            var host = EngineHost.Current;
            if (_art == null || _artHostId != host.Id) throw new InvalidOperationException("the game has not been booted on this host");
            return _art;
        }
    }

    /// <summary>Registers art, templates and scenes, then creates the first scene's root as the app does at start.</summary>
    public static void Boot(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        RegisterArt(host);
        GameAudio.Install(host);

        AppOverlayTemplates.Register(host.Templates);
        CoinBarTemplates.Register(host.Templates);
        PopupTemplates.Register(host.Templates);
        ShellScenes.RegisterTemplates(host.Templates);
        LobbyContent.RegisterTemplates(host.Templates);
        GameDisplayContent.RegisterTemplates(host.Templates);
        BoosterEffectTemplates.Register(host.Templates);
        ShellScenes.Register(host.Scenes);

        host.Scenes.LoadAdditive(ShellScenes.FirstLoad);
    }

    static void RegisterArt(EngineHost host)
    {
        var art = new ArtRegistry();
        GameArt.RegisterAll(art);
        LobbyArt.Register(art);
        IngameArt.Register(art);
        // The engine lays sprites out by their natural size and nine-slice border; the window rasterises them.
        for (int i = 0; i < art.Names.Count; i++)
        {
            var recipe = art.GetRecipe(art.Names[i]);
            var s = recipe.Slices;
            SpriteCatalog.Register(recipe.Name, new Vector2(recipe.Width, recipe.Height),
                new Vector2(recipe.Pivot.X, 1f - recipe.Pivot.Y), new Vector4(s.Left, s.Bottom, s.Right, s.Top));
        }
        _art = art;
        _artHostId = host.Id;
    }
}
