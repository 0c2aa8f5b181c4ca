using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The boosters' effects on the board, in the world above the pieces: the hammer that swings onto its cell,
/// the gem bomb that drops onto its cell and glows until its rings go off, and the refusal mark.
/// </summary>
public static class BoosterEffectTemplates
{
    public const string HammerEffect = "Eff_item_hammer";
    public const string CandyPackEffect = "Eff_item_candypack_bomb";
    public const string SelectFail = "Eff_Itemuse_fail";

    const int EffectOrder = 300;
    const float HammerSize = 120f;
    const float HammerRaisedDegrees = 55f;
    const float HammerStrikeDegrees = -25f;
    const float HammerLiftSeconds = 0.2f;
    const float HammerSwingSeconds = 0.28f;
    static readonly Vector3 HammerPivot = new(34f, 30f, 0f);
    const float GemBombSize = 96f;
    const float GemBombDropSeconds = 2.1f;
    const float GemBombDrop = 107f;
    static readonly Color FailColor = Color.Hex("#FF3B4E");

    public static void Register(Templates templates)
    {
        templates.Register(HammerEffect, BuildHammer);
        templates.Register(CandyPackEffect, BuildGemBomb);
        templates.Register(SelectFail, BuildSelectFail);
    }

    /// <summary>The effect from the level's effect pool at the cell's world position (z 0); null when the template is missing.</summary>
    public static SceneObject? SpawnAt(string template, Slot cell, float aboveCell = 0f)
    {
        var obj = GamePools.Spawn(GamePools.GameEffect, template);
        if (obj == null) return null;
        var p = cell.transform.position;
        obj.transform.position = new Vector3(p.X, p.Y + aboveCell, 0f);
        return obj;
    }

    /// <summary>Back to the effect pool after the seconds.</summary>
    public static void DestroyLater(SceneObject? effect, float seconds)
    {
        if (effect.IsAlive()) GamePools.PoolGameEffect.Despawn(effect, seconds);
    }

    static SpriteRenderer Sprite(SceneObject obj, string sprite, float size, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.size = new Vector2(size, size);
        renderer.sortingLayerName = BoardSprites.LayerEffect;
        renderer.sortingOrder = order;
        return renderer;
    }

    // Raised over the cell, then swung down onto it; sparks fly as it lands.
    static SceneObject BuildHammer(Transform? parent)
    {
        var root = new SceneObject(HammerEffect, parent);
        var arm = new SceneObject("Arm", root.transform);
        arm.transform.localPosition = HammerPivot;
        var head = new SceneObject("Hammer", arm.transform);
        head.transform.localPosition = -HammerPivot;
        Sprite(head, IngameArt.Hammer, HammerSize, EffectOrder);

        var sparks = new SceneObject("Sparks", root.transform);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.count = 18;
        burst.minSpeed = 160f;
        burst.maxSpeed = 380f;
        burst.gravity = new Vector2(0f, -600f);
        burst.minLifetime = 0.3f;
        burst.maxLifetime = 0.6f;
        burst.startSize = 18f;
        burst.endSize = 3f;
        burst.sprite = BoardSprites.Spark;
        burst.startColor = Color.Hex("#FFF4B0");
        burst.sortingLayerName = BoardSprites.LayerEffect;
        burst.sortingOrder = EffectOrder + 1;
        burst.playOnEnable = true;
        sparks.SetActive(false);
        root.AddComponent<EffectReplay>().Set(PlayHammer, arm, sparks);
        return root;
    }

    static readonly Action<SceneObject> Show = o => { if (o.IsAlive()) o.SetActive(true); };

    // Raised, then swung down; the sparks fly as it lands. Played on every spawn from the pool.
    static readonly Action<SceneObject, SceneObject?> PlayHammer = static (arm, sparks) =>
    {
        arm.transform.localRotationZ = 0f;
        Tween.RotateZ(arm.transform, HammerRaisedDegrees, HammerLiftSeconds, Ease.OutQuad)
            .Then(Tween.RotateZ(arm.transform, HammerStrikeDegrees, HammerSwingSeconds, Ease.InBack));
        sparks!.SetActive(false);
        Tween.Float(0f, 1f, HammerLiftSeconds + HammerSwingSeconds, static _ => { }, sparks).OnComplete(Show, sparks);
    };

    // Placed above the cell by the booster, it falls onto the cell and pulses there.
    static SceneObject BuildGemBomb(Transform? parent)
    {
        var root = new SceneObject(CandyPackEffect, parent);
        var glow = new SceneObject("Glow", root.transform);
        var halo = Sprite(glow, ArtNames.Sparkle, GemBombSize * 2.2f, EffectOrder - 1);
        halo.color = Color.Hex("#CFA6FF").WithAlpha(0.8f);
        var bomb = new SceneObject("Bomb", root.transform);
        Sprite(bomb, ArtNames.ChipP_W, GemBombSize, EffectOrder);
        root.AddComponent<EffectReplay>().Set(PlayGemBomb, bomb, glow);
        return root;
    }

    // Falls onto the cell and pulses there. Played on every spawn from the pool.
    static readonly Action<SceneObject, SceneObject?> PlayGemBomb = static (bomb, glow) =>
    {
        bomb.transform.localPosition = Vector3.Zero;
        glow!.transform.localPosition = Vector3.Zero;
        glow.transform.localScale = Vector3.One;
        Tween.LocalMove(bomb.transform, new Vector3(0f, -GemBombDrop, 0f), GemBombDropSeconds, Ease.OutBounce);
        Tween.LocalMove(glow.transform, new Vector3(0f, -GemBombDrop, 0f), GemBombDropSeconds, Ease.OutBounce);
        Tween.Scale(glow.transform, 1.25f, 0.35f, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    };

    static SceneObject BuildSelectFail(Transform? parent)
    {
        var root = new SceneObject(SelectFail, parent);
        for (int i = 0; i < 2; i++)
        {
            var bar = new SceneObject("Bar" + i, root.transform);
            var r = Sprite(bar, ArtNames.White, 1f, EffectOrder + 2);
            r.size = new Vector2(64f, 12f);
            r.color = FailColor;
            bar.transform.localRotationZ = i == 0 ? 45f : -45f;
        }
        root.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        Tween.Scale(root.transform, 1f, 0.18f, Ease.OutBack);
        return root;
    }
}
