using System.Numerics;
using Tolvane.Engine;
using static Tolvane.CatalogueParts;

namespace Tolvane;

/// <summary>
/// Templates of the "GameEffect" pool: blasts of the special pieces and their mixes, jelly and chocolate
/// splashes, the score pop, the bring-down mode's light, objects and trail, goal items on their way to the
/// counters, the texts over the board, the shop's thank-you effects and the rainbow's idle glow. Blasts and
/// pops go back to the pool by themselves; what something else moves or holds (flying items, trails, the score
/// pop, the idle glow) waits for its user to return it.
/// </summary>
static class EffectCatalogueTemplates
{
    const float BlastSeconds = 0.7f;
    const float LineSeconds = 0.55f;
    const float TextSeconds = 1.5f;
    const float ItemSize = 48f;
    const int BoardCells = 9;

    static readonly string[] CollectColourNames = { "Red", "Orange", "Yellow", "Green", "Blue", "Purple" };

    public static void Register(Templates templates)
    {
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            int c = colour;
            Reg(templates, SpawnStringEffectType.BombCrushRed + c, p => BombBlast(p, Light(c), Tones(c), 2.6f));
            Reg(templates, SpawnStringEffectType.HBombCrushRed + c, p => LineBlast(p, Light(c), Tones(c), rows: 1, columns: 0));
            Reg(templates, SpawnStringEffectType.VBombCrushRed + c, p => LineBlast(p, Light(c), Tones(c), rows: 0, columns: 1));
            Reg(templates, SpawnStringEffectType.CandyCollectTailRed + c, p => CollectTail(p, c));
            Reg(templates, SpawnStringEffectType.CandyCollectTailBlockRed + c, p => CollectPiece(p, BoardSprites.Chips[c], Tones(c)));
        }
        Reg(templates, SpawnStringEffectType.RainbowThrow, RainbowThrow);
        Reg(templates, SpawnStringEffectType.BombBombMixCrush, p => BombBlast(p, Color.White, AllColours(), 5f));
        Reg(templates, SpawnStringEffectType.HBombBombMixCrush, p => LineBlast(p, Color.White, AllColours(), rows: 3, columns: 0));
        Reg(templates, SpawnStringEffectType.VBombBombMixCrush, p => LineBlast(p, Color.White, AllColours(), rows: 0, columns: 3));
        Reg(templates, SpawnStringEffectType.HVBombMixCrush, p => LineBlast(p, Color.White, AllColours(), rows: 1, columns: 1));
        Reg(templates, SpawnStringEffectType.RainbowRainbowMixRemove, RainbowRainbowBlast);
        Reg(templates, SpawnStringEffectType.JamShootPurple, JellyShot);
        Reg(templates, SpawnStringEffectType.JamSpreadPurple, p => Splash(p, EffectArtNames.JellySplash, Of("#FF6FA8", "#FFB3D0", "#C2185B"), 1.9f));
        Reg(templates, SpawnStringEffectType.ScoreEffect, ScorePop);
        Reg(templates, SpawnStringEffectType.BringDownEffectLight, BringDownLight);
        for (int kind = 0; kind < BoardSprites.BringDown.Length; kind++)
        {
            string sprite = BoardSprites.BringDown[kind];
            Reg(templates, SpawnStringEffectType.BringDownEffectSwallowHat + kind, p => Flying(p, sprite, Cell * 60f / 68f, Of("#FFF08A", "#FFFFFF")));
        }
        Reg(templates, SpawnStringEffectType.BringDownEffectTrail, p => TrailEffect(p, Of("#FFF08A", "#FFD21F", "#FFFFFF")));
        Reg(templates, SpawnStringEffectType.BringDownUIEffectDecrease, p => Pop(p, Of("#FFF08A", "#FFFFFF"), 0.6f));
        Reg(templates, SpawnStringEffectType.RescueFriendCrush, BubblePop);
        Reg(templates, SpawnStringEffectType.RescueFriendCollect, p => Flying(p, EffectArtNames.GummyBear, ItemSize, Of("#FFD08A", "#FFFFFF")));
        Reg(templates, SpawnStringEffectType.CollectMakeRainbowBlock, p => CollectPiece(p, ArtNames.RainbowBomb, AllColours()));
        Reg(templates, SpawnStringEffectType.TextEffect5Move, p => Text(p, BoardSprites.PlusMoveBadge, 56f, Of("#9BEA8F", "#FFFFFF")));
        Reg(templates, SpawnStringEffectType.TextEffectShuffle, p => Text(p, EffectArtNames.IconShuffle, 60f, Of("#96C8FF", "#FFFFFF")));
        Reg(templates, SpawnStringEffectType.TextEffectSweetParty, p => Text(p, EffectArtNames.IconParty, 60f, AllColours()));
        Reg(templates, SpawnStringEffectType.TextEffectAddStuffs, p => Text(p, EffectArtNames.IconGift, 60f, Of("#CFA6FF", "#FFF08A")));
        Reg(templates, SpawnStringEffectType.JellyLayerMake, p => Splash(p, EffectArtNames.JellySplash, Of("#FF6FA8", "#FFB3D0"), 1.4f));
        Reg(templates, SpawnStringEffectType.ChocolateJailMake, p => Splash(p, EffectArtNames.ChocolateSplash, Of("#7A4424", "#B5784A", "#3A1C0C"), 1f));
        Reg(templates, SpawnStringEffectType.CollectBonusReward, p => Pop(p, Of("#FFD21F", "#FFF08A", "#FFFFFF"), 0.8f));
        Reg(templates, SpawnStringEffectType.SuccessBuyMove, p => Bought(p, BoardSprites.PlusMoveBadge));
        Reg(templates, SpawnStringEffectType.SuccessBuyMagicHammer, p => Bought(p, EffectArtNames.IconHammer));
        Reg(templates, SpawnStringEffectType.SuccessBuyCandyPack, p => Bought(p, EffectArtNames.IconCandyPack));
        Reg(templates, SpawnStringEffectType.SuccessBuyBoosterHBomb, p => Bought(p, ArtNames.ChipB_H));
        Reg(templates, SpawnStringEffectType.SuccessBuyBoosterVBomb, p => Bought(p, ArtNames.ChipB_V));
        Reg(templates, SpawnStringEffectType.UIEffectAddMove, p => Pop(p, Of("#9BEA8F", "#FFFFFF"), 0.8f, BoardSprites.PlusMoveBadge));
        Reg(templates, SpawnStringEffectType.RainbowIdleAnimation, RainbowIdle);
    }

    static void Reg(Templates templates, SpawnStringEffectType kind, Func<Transform?, SceneObject> build) =>
        CatalogueContent.RegisterIfFree(templates, SpawnStringEffect.Get(kind), build);

    /// <summary>A wrapped bomb going off: a shockwave ring, a flash, shards of its colour.</summary>
    static SceneObject BombBlast(Transform? parent, Color light, Color[] palette, float reachInCells)
    {
        var root = Root("Blast", parent);
        Pulse(root, Picture(root, EffectArtNames.Ring, Cell, 2, color: light), 0.4f, reachInCells, BlastSeconds, Ease.OutCubic, 0.35f);
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell * 1.5f, 3), 0.5f, reachInCells * 0.8f, BlastSeconds * 0.6f, Ease.OutQuad, 0.2f);
        Burst(root, Shards(palette, 18));
        Lifetime(root, BlastSeconds + 0.3f);
        return root;
    }

    /// <summary>Line bombs firing: beams the length of the board along the rows and columns asked for, three wide for the big ones.</summary>
    static SceneObject LineBlast(Transform? parent, Color light, Color[] palette, int rows, int columns)
    {
        var root = Root("Line", parent);
        AddBeams(root, light, rows, 0f);
        AddBeams(root, light, columns, 90f);
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell, 3), 0.5f, 1.6f, LineSeconds * 0.5f, Ease.OutQuad, 0.2f);
        Burst(root, Sparks(palette, 16));
        Lifetime(root, LineSeconds + 0.3f);
        return root;
    }

    static void AddBeams(SceneObject root, Color light, int count, float degrees)
    {
        for (int i = 0; i < count; i++)
        {
            var beam = Picture(root, EffectArtNames.Beam, Cell * BoardCells * 2f, Cell * 0.8f, 1, color: light);
            float offset = (i - (count - 1) * 0.5f) * Cell;
            beam.transform.localPosition = degrees == 0f ? new Vector3(0f, offset, 0f) : new Vector3(offset, 0f, 0f);
            beam.transform.localRotationZ = degrees;
            Pulse(root, beam, new Vector3(0.05f, 1.5f, 1f), new Vector3(1f, 0.7f, 1f), LineSeconds, Ease.OutCubic, 0.35f);
        }
    }

    static SceneObject RainbowRainbowBlast(Transform? parent)
    {
        var root = Root("RainbowBlast", parent);
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell * 2f, 3), 0.5f, BoardCells * 0.7f, 1f, Ease.OutCubic, 0.3f);
        Pulse(root, Picture(root, EffectArtNames.Ring, Cell * 2f, 2), 0.3f, BoardCells * 0.6f, 1f, Ease.OutCubic, 0.4f);
        Burst(root, new BurstStyle(EffectArtNames.RainbowStar, AllColours(), 30, 160f, 420f, 0.5f, 1f, 24f, 6f, -200f));
        Lifetime(root, 1.3f);
        return root;
    }

    /// <summary>The rainbow bomb's throw: a rainbow star shedding sparkles, returned after its flight.</summary>
    static SceneObject RainbowThrow(Transform? parent)
    {
        var root = Root("RainbowThrow", parent);
        Pulse(root, Picture(root, EffectArtNames.RainbowStar, 40f, 4), 0.5f, 1f, 0.2f, Ease.OutBack, 1f).spinDegreesPerSecond = 540f;
        Stream(root, Twinkles(AllColours(), 1), 30f);
        Lifetime(root, 1.5f);
        return root;
    }

    /// <summary>A drop of jelly that the caller flies to its cell and returns.</summary>
    static SceneObject JellyShot(Transform? parent)
    {
        var root = Root("JellyShot", parent);
        Picture(root, EffectArtNames.JellyBlob, 30f, 4);
        Stream(root, CatalogueParts.Trail(Of("#FF6FA8", "#FFB3D0")), 30f);
        return root;
    }

    /// <summary>A splash that spreads over its cell, with drops flying off.</summary>
    static SceneObject Splash(Transform? parent, string sprite, Color[] palette, float seconds)
    {
        var root = Root("Splash", parent);
        Pulse(root, Picture(root, sprite, Cell, 2), 0.2f, 1.15f, seconds, Ease.OutElastic, 0.55f);
        Burst(root, new BurstStyle(ArtNames.Spark, palette, 10, 60f, 180f, 0.3f, 0.6f, 12f, 3f, -500f));
        Lifetime(root, seconds + 0.1f);
        return root;
    }

    /// <summary>The rising score number over a soft glow that keeps it readable on busy pieces; its user moves it up and returns it.</summary>
    static SceneObject ScorePop(Transform? parent)
    {
        var root = Root("ScoreEffect", parent);
        Picture(root, ArtNames.Spark, 96f, 44f, 29, color: Color.Hex("#FFF6FB", 0.35f), childName: "Glow");
        var score = root.AddComponent<ScoreEffect>();
        var places = new SpriteRenderer[ScoreEffect.MaxDigitPlaces];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = Picture(root, EffectArtNames.Digits[0], 21f, 27f, 30 + i, childName: "Digit" + i);
            places[i].enabled = false;
        }
        var digits = root.AddComponent<ScoreDigits>();
        digits.score = score;
        digits.places = places;
        digits.digitAdvance = 17f;
        return root;
    }

    /// <summary>The light over the bring-down exit while an object is swallowed.</summary>
    static SceneObject BringDownLight(Transform? parent)
    {
        var root = Root("BringDownLight", parent);
        var column = Picture(root, EffectArtNames.LightColumn, Cell, Cell * 2.6f, 0, color: Color.Hex("#FFF6C8"));
        column.transform.localPosition = new Vector3(0f, Cell * 0.9f, 0f);
        Breathe(root, column, 0.9f, 1.05f, 0.3f);
        Burst(root, Twinkles(Of("#FFF08A", "#FFFFFF"), 6));
        return root;
    }

    /// <summary>An item flying to its goal counter with a twinkling trail; its user moves and returns it.</summary>
    static SceneObject Flying(Transform? parent, string sprite, float size, Color[] trail)
    {
        var root = Root("Flying", parent);
        Picture(root, ArtNames.Spark, size * 1.3f, 3, color: trail[0].WithAlpha(0.6f));
        Picture(root, sprite, size, 4);
        Stream(root, CatalogueParts.Trail(trail), 25f);
        return root;
    }

    static SceneObject TrailEffect(Transform? parent, Color[] palette)
    {
        var root = Root("Trail", parent);
        Picture(root, ArtNames.Spark, 24f, 3, color: palette[0]);
        Stream(root, CatalogueParts.Trail(palette), 40f);
        return root;
    }

    /// <summary>A collected candy's glowing tail in its colour.</summary>
    static SceneObject CollectTail(Transform? parent, int colour)
    {
        var root = Root("Collect" + CollectColourNames[colour], parent);
        Picture(root, ArtNames.Spark, 30f, 3, color: Light(colour));
        Stream(root, CatalogueParts.Trail(Tones(colour)), 40f);
        return root;
    }

    /// <summary>A collected piece itself on its way to the counter.</summary>
    static SceneObject CollectPiece(Transform? parent, string sprite, Color[] trail) => Flying(parent, sprite, ItemSize, trail);

    /// <summary>A small sparkle pop: something was counted or given.</summary>
    static SceneObject Pop(Transform? parent, Color[] palette, float seconds, string? icon = null)
    {
        var root = Root("Pop", parent);
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell, 2, color: palette[0]), 0.3f, 1.2f, seconds, Ease.OutQuad, 0.3f);
        if (icon != null) Pulse(root, Picture(root, icon, 40f, 4), 0.4f, 1.1f, seconds, Ease.OutBack, 0.6f);
        Burst(root, Twinkles(palette, 7));
        Lifetime(root, seconds + 0.2f);
        return root;
    }

    /// <summary>The rescue figure's bubble bursting.</summary>
    static SceneObject BubblePop(Transform? parent)
    {
        var root = Root("BubblePop", parent);
        Pulse(root, Picture(root, EffectArtNames.Ring, Cell, 2, color: Color.Hex("#BFE4FF")), 0.8f, 1.8f, 0.5f, Ease.OutCubic, 0.3f);
        Pulse(root, Picture(root, EffectArtNames.Puff, Cell * 0.8f, 1, color: Color.Hex("#E9F6FF", 0.8f)), 0.5f, 1.4f, 0.7f, Ease.OutQuad, 0.3f);
        Burst(root, Shards(Of("#E9F6FF", "#BFE4FF", "#FFFFFF"), 12));
        Lifetime(root, 0.8f);
        return root;
    }

    /// <summary>A text over the board: the banner pops in with its icon, holds, and fades.</summary>
    static SceneObject Text(Transform? parent, string icon, float iconSize, Color[] palette)
    {
        var root = Root("Text", parent);
        Pulse(root, Picture(root, EffectArtNames.Banner, Cell * 4f, Cell * 4f * 64f / 220f, 40), 0.3f, 1f, TextSeconds, Ease.OutBack, 0.75f);
        Pulse(root, Picture(root, icon, iconSize, 41), 0.2f, 1.1f, TextSeconds, Ease.OutElastic, 0.75f);
        Burst(root, Twinkles(palette, 10), 42);
        Lifetime(root, TextSeconds + 0.1f);
        return root;
    }

    /// <summary>A thank-you for a purchase: the bought thing pops up in a golden ring of sparkles.</summary>
    static SceneObject Bought(Transform? parent, string icon)
    {
        var root = Root("Bought", parent);
        Pulse(root, Picture(root, EffectArtNames.Ring, Cell * 1.6f, 40, color: Color.Hex("#FFE36E")), 0.4f, 1.6f, 0.8f, Ease.OutCubic, 0.3f);
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell * 2f, 39, color: Color.Hex("#FFF6C8")), 0.3f, 1.2f, TextSeconds, Ease.OutQuad, 0.5f);
        Pulse(root, Picture(root, icon, 64f, 41), 0.2f, 1.2f, TextSeconds, Ease.OutElastic, 0.75f);
        Burst(root, Twinkles(Of("#FFD21F", "#FFF08A", "#FFFFFF"), 12), 42);
        Lifetime(root, TextSeconds + 0.1f);
        return root;
    }

    /// <summary>The rainbow bomb's idle glow: a turning ring and a twinkle, worn for as long as the bomb rests.</summary>
    static SceneObject RainbowIdle(Transform? parent)
    {
        var root = Root("RainbowIdle", parent);
        Breathe(root, Picture(root, BoardSprites.ChameleonRing, Cell * 0.95f, 9, BlockLayer), 1f, 1.08f, 0.6f, 90f);
        Stream(root, Twinkles(AllColours(), 1), 4f, 14);
        return root;
    }
}
