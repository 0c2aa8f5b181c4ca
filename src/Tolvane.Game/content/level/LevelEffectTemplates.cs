/*
 * Builds the level's world-space effects from sprites, text and particle bursts, all on the effect
 * sorting layer. They go into two separate registries: RegisterPooled fills the templates and
 * RegisterCatalogue the content catalogue. Both store builders that run later, when an item is
 * needed. The finale is in both under one name but starts differently: the catalogue's copy plays
 * when enabled, the pooled one when spawned.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level controller's own effects: the goal items that fly to their counters, the centre text banners
/// (pool "GameEffect"), and the festival's finale and the streak-fail help's sparkle (content catalogue).
/// </summary>
public static class LevelEffectTemplates
{
    const float GoalItemSize = 44f;
    const float BannerFontSize = 64f;
    const float BannerWidth = 620f;
    const float BannerHeight = 140f;
    /// <summary>
    /// Far above the 20 of the goal items on the same layer, so a banner covers items that fly past
    /// it. The banner's text takes the next order up.
    /// </summary>
    const int BannerOrder = 200;

    static readonly Color BannerText = Color.White;
    static readonly Color BannerOutline = Color.Hex("#7A3E9D");
    static readonly Color BannerPanel = Color.Hex("#FF6FA8").WithAlpha(0.9f);

    /// <summary>The pooled effects, by their catalogue names.</summary>
    public static void RegisterPooled(Templates templates)
    {
        // An earlier registration of the finale under this name is kept. The names below are
        // registered without such a check.
        if (!templates.Has(GameMain.FinaleEffectItem)) templates.Register(GameMain.FinaleEffectItem, PooledFinale);
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            // The builders run after the loop has ended, and a for loop has one variable shared by
            // all its passes. Without this copy each builder would see colour at its final value,
            // MaxBlockColor, instead of its own index.
            int c = colour;
            // Finds the colour's effect by counting on from the red one, so the enum must list the
            // colours without gaps and in the order of Chips and WrappedBombs. For c = 2 it takes
            // the value two after red and the picture at index 2. A picture array that is too
            // short would fail only when the item is built.
            templates.Register(SpawnStringEffect.Get((SpawnStringEffectType)((int)SpawnStringEffectType.CandyCollectTailBlockRed + c)),
                p => GoalItem(p, BoardSprites.Chips[c]));
            templates.Register(SpawnStringEffect.Get((SpawnStringEffectType)((int)SpawnStringEffectType.CandyCollectTailRed + c)),
                p => GoalItem(p, PlaySprites.WrappedBombs[c]));
        }
        // The rainbow item has no colour variants, so it is registered once, outside the loop.
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.CollectMakeRainbowBlock), p => GoalItem(p, PlaySprites.RainbowBomb));
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.TextEffect5Move), p => Banner(p, "5 Moves Left!", "Ingame_Banner_5MovesLeft"));
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.TextEffectShuffle), p => Banner(p, "Shuffle!", "Ingame_Banner_Shuffle"));
        templates.Register(SpawnStringEffect.Get(SpawnStringEffectType.TextEffectSweetParty), p => Banner(p, "Sweet Party!", "Ingame_Banner_SweetParty"));
    }

    /// <summary>The content-catalogue items the controller asks for by name.</summary>
    public static void RegisterCatalogue(ContentAssistant catalogue)
    {
        // Existing entries are kept, so this can be called again without replacing them. Finale is
        // used directly here, since a catalogue item should play as soon as it is enabled.
        if (!catalogue.Has(GameMain.FinaleEffectItem)) catalogue.Add(GameMain.FinaleEffectItem, Finale, "effect");
        if (!catalogue.Has(GameMain.BuffEffectItem)) catalogue.Add(GameMain.BuffEffectItem, BuffSparkle, "effect");
    }

    /// <summary>
    /// A plain picture with no movement of its own; the code that takes it has to move it. The
    /// sprite is fixed by the registration, which is why each picture has its own effect name.
    /// </summary>
    static SceneObject GoalItem(Transform? parent, string sprite)
    {
        var root = new SceneObject("GoalItem", parent);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = new Vector2(GoalItemSize, GoalItemSize);
        renderer.sortingLayerName = BoardSprites.LayerEffect;
        renderer.sortingOrder = 20;
        return root;
    }

    static SceneObject Banner(Transform? parent, string text, string key)
    {
        var root = new SceneObject("TextBanner", parent);
        var panel = root.AddComponent<SpriteRenderer>();
        panel.sprite = ArtNames.PopupFrame;
        panel.sliced = true;
        panel.color = BannerPanel;
        panel.size = new Vector2(BannerWidth, BannerHeight);
        panel.sortingLayerName = BoardSprites.LayerEffect;
        panel.sortingOrder = BannerOrder;
        // The text needs an object of its own to be drawn one order above the panel. Its box
        // equals the panel's size, and as a child it scales along with the pop.
        var label = new SceneObject("Text", root.transform).AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = BannerFontSize;
        label.color = BannerText;
        label.outlineColor = BannerOutline;
        label.outlineWidth = 4f;
        label.boxSize = new Vector2(BannerWidth, BannerHeight);
        label.sortingLayerName = BoardSprites.LayerEffect;
        label.sortingOrder = BannerOrder + 1;
        // World text: it shrinks to the panel rather than run over it.
        label.shrinkToFit = true;
        // Long wordings may shrink from 64 down to 32, but no further.
        label.minFontSize = BannerFontSize * 0.5f;
        label.Keyed(key);
        // Pops in when taken from the pool.
        root.AddComponent<BannerPop>();
        return root;
    }

    static SceneObject Finale(Transform? parent)
    {
        var root = new SceneObject(GameMain.FinaleEffectItem, parent);
        var burst = root.AddComponent<ParticleBurst>();
        burst.count = 48;
        burst.maxParticles = 64;
        burst.minSpeed = 300f;
        burst.maxSpeed = 700f;
        burst.directionDegrees = 90f;
        burst.spreadDegrees = 70f;
        // The sparks shoot up in a fan and fall back. One going straight up at 700 climbs for 1.4
        // seconds to 700 * 700 / (2 * 500) = 490, while one at 300 turns after 0.6 seconds at 90.
        // Lifetimes of 1 to 2 seconds let the slower ones be seen falling.
        burst.gravity = new Vector2(0f, -500f);
        burst.minLifetime = 1f;
        burst.maxLifetime = 2f;
        burst.startSize = 22f;
        burst.endSize = 4f;
        burst.sprite = BoardSprites.Spark;
        burst.palette = PlaySprites.RainbowPalette();
        burst.sortingLayerName = BoardSprites.LayerEffect;
        burst.playOnEnable = true;
        return root;
    }

    // The pooled finale plays on each spawn once it stands where the festival put it.
    static SceneObject PooledFinale(Transform? parent)
    {
        // Reuses the catalogue's burst and changes only what starts it, so both finales look
        // alike. Finale always adds a ParticleBurst, so the lookup cannot come back null.
        var root = Finale(parent);
        var burst = root.GetComponent<ParticleBurst>()!;
        // Left on, this would also fire the burst when the object is enabled, in addition to the
        // play on spawn.
        burst.playOnEnable = false;
        root.AddComponent<BurstOnSpawn>().burst = burst;
        return root;
    }

    /// <summary>
    /// A smaller and slower burst than the finale. Gravity, direction and spread are not set, so
    /// the component's own defaults decide them.
    /// </summary>
    static SceneObject BuffSparkle(Transform? parent)
    {
        var root = new SceneObject(GameMain.BuffEffectItem, parent);
        var burst = root.AddComponent<ParticleBurst>();
        burst.count = 24;
        burst.minSpeed = 60f;
        burst.maxSpeed = 180f;
        burst.minLifetime = 0.6f;
        burst.maxLifetime = 1.4f;
        burst.startSize = 16f;
        burst.endSize = 2f;
        burst.sprite = BoardSprites.Spark;
        burst.palette = PlaySprites.RainbowPalette();
        burst.sortingLayerName = BoardSprites.LayerEffect;
        burst.playOnEnable = true;
        return root;
    }

    /// <summary>A banner scales in when it is shown; the pool's return stops it.</summary>
    sealed class BannerPop : Behaviour
    {
        const float PopSeconds = 0.25f;

        /// <summary>
        /// Runs at each activation, so a banner taken from the pool again pops in like a new one.
        /// </summary>
        protected override void OnEnable()
        {
            // The last showing left the scale at 1, so it has to be reset before the tween starts;
            // otherwise the banner would tween from 1 to 1 and simply appear. OutBack swells it
            // slightly past full size before it settles.
            transform.localScale = new Vector3(0.3f, 0.3f, 1f);
            Tween.Scale(transform, Vector3.One, PopSeconds, Ease.OutBack);
        }
    }
}
