using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The game's entry: what the app registers and creates at start, on any host.</summary>
public static class TolvaneGame
{
    static readonly HostLocal<ArtRegistry?> CurrentArt = new(initial: null);

    /// <summary>The sprite recipes of the current host's game; the window draws sprites from it.</summary>
    public static ArtRegistry Art
    {
        get
        {
            var host = EngineHost.Current;
            var art = CurrentArt.Value;
            if (art == null) throw new InvalidOperationException("the game has not been booted on this host");
            return art;
        }
    }

    /// <summary>Registers art, templates and scenes, then creates the first scene's root as the app does at start.</summary>
    public static void Boot(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        RegisterArt(host);
        GameAudio.Install(host);
        // The desktop store charges nothing but shows the catalogue's prices.
        PlatformServices.Purchases = new SimulatedStore(IAPManager.CatalogueDollarPrices(), ShopGoods.Title);

        AppOverlayTemplates.Register(host.Templates);
        CoinBarTemplates.Register(host.Templates);
        BannerTemplates.Register(host.Templates);
        OverlayEffectTemplates.Register(host.Templates);
        PopupTemplates.Register(host.Templates);
        ShellScenes.RegisterTemplates(host.Templates);
        LobbyContent.RegisterTemplates(host.Templates);
        GameDisplayContent.RegisterTemplates(host.Templates);
        BoosterEffectTemplates.Register(host.Templates);
        ShellScenes.Register(host.Scenes);
        MapToolContent.Register(host.Scenes);

        host.Scenes.LoadAdditive(ShellScenes.FirstLoad);
        // After the first scene has read the configuration, which holds the reporter's settings.
        _ = LogReporterToParse.instance;
    }

    static void RegisterArt(EngineHost host)
    {
        var art = new ArtRegistry();
        GameArt.RegisterAll(art);
        LobbyArt.Register(art);
        IngameArt.Register(art);
        ShopArt.Register(art);
        // The engine lays sprites out by their natural size and nine-slice border; the window rasterises them.
        for (int i = 0; i < art.Names.Count; i++)
        {
            var recipe = art.GetRecipe(art.Names[i]);
            var s = recipe.Slices;
            SpriteCatalog.Register(recipe.Name, new Vector2(recipe.Width, recipe.Height),
                new Vector2(recipe.Pivot.X, 1f - recipe.Pivot.Y), new Vector4(s.Left, s.Bottom, s.Right, s.Top));
        }
        CurrentArt.Value = art;
    }
}
