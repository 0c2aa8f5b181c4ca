using System.Numerics;
using Tolvane.Engine;
using static Tolvane.CatalogueParts;

namespace Tolvane;

/// <summary>
/// Templates of the "GamePlaying" pool: the moving board's glow, the boss's wand and hits, crows and magical
/// crows on the move, hit and leaving, digging finds and the pocket's candy. Hits and leavings go back by
/// themselves; what moves (crows, the wand, finds flying to their goal) waits for its user.
/// </summary>
static class PlayingCatalogueTemplates
{
    static readonly Color[] CrowFeathers = Of("#2B2840", "#3E3A5A", "#15131F");
    static readonly Color[] MagicFeathers = Of("#5B2A9E", "#9B6BE0", "#FFE36E");
    static readonly Color[] Magic = Of("#CFA6FF", "#9B4DFF", "#FFFFFF");

    public static void Register(Templates templates)
    {
        Reg(templates, SpawnStringGamePlayingType.MovableBoardEffect, BoardGlow);
        Reg(templates, SpawnStringGamePlayingType.BossCursorAppear, p => MagicHit(p, 0.8f, EffectArtNames.Flash));
        Reg(templates, SpawnStringGamePlayingType.BossCursor, BossWand);
        Reg(templates, SpawnStringGamePlayingType.BossAttack, p => MagicHit(p, 0.8f, EffectArtNames.MagicSwirl));
        Reg(templates, SpawnStringGamePlayingType.CrowMove, p => Moving(p, ObstacleArtNames.ForKind(IBlockType.Crow), CrowFeathers, 2f));
        Reg(templates, SpawnStringGamePlayingType.CrowBeAttacked, p => Feathers(p, CrowFeathers, 8, 0.7f));
        Reg(templates, SpawnStringGamePlayingType.CrowRemove, p => Leaving(p, CrowFeathers));
        Reg(templates, SpawnStringGamePlayingType.MagicalCrowMove, p => Moving(p, ObstacleArtNames.ForKind(IBlockType.MagicalCrow), Magic, 10f));
        Reg(templates, SpawnStringGamePlayingType.MagicalCrowBeAttacked, p => Feathers(p, MagicFeathers, 8, 0.7f));
        Reg(templates, SpawnStringGamePlayingType.MagicalCrowRemove, p => Leaving(p, MagicFeathers));
        Reg(templates, SpawnStringGamePlayingType.MagicalCrowAttack, MagicBolt);
        Reg(templates, SpawnStringGamePlayingType.MagicalCrowAttackedBlock, p => MagicHit(p, 1f, EffectArtNames.MagicSwirl));
        Reg(templates, SpawnStringGamePlayingType.EffectDiggingCollect, p => Find(p, EffectArtNames.WrappedCandy, Of("#FFB3D0", "#FFFFFF")));
        Reg(templates, SpawnStringGamePlayingType.EffectDiggingCollectTreasureG1, p => Find(p, EffectArtNames.Treasures[0], Of("#FFD21F", "#FFF08A")));
        Reg(templates, SpawnStringGamePlayingType.EffectDiggingCollectTreasureG2, p => Find(p, EffectArtNames.Treasures[1], Of("#C9CFE0", "#FFFFFF")));
        Reg(templates, SpawnStringGamePlayingType.EffectDiggingCollectTreasureG3, p => Find(p, EffectArtNames.Treasures[2], Of("#D9874A", "#F6C08E")));
        Reg(templates, SpawnStringGamePlayingType.PocketCollect, p => Find(p, EffectArtNames.WrappedCandy, Of("#86AEE6", "#FFFFFF")));
    }

    static void Reg(Templates templates, SpawnStringGamePlayingType kind, Func<Transform?, SceneObject> build) =>
        CatalogueContent.RegisterIfFree(templates, SpawnStringGamePlaying.Get(kind), build);

    static SceneObject BoardGlow(Transform? parent)
    {
        // One side of a moving region's border: the board turns it for the other sides.
        var root = Root("BoardGlow", parent);
        Breathe(root, Picture(root, ArtNames.RegionSide, 16f, Cell, 0), 1f, 1.04f, 0.6f);
        return root;
    }

    static SceneObject BossWand(Transform? parent)
    {
        var root = Root("BossWand", parent);
        var wand = Picture(root, EffectArtNames.BossWand, 44f, 80f, 30);
        wand.transform.localPosition = new Vector3(10f, 30f, 0f);
        wand.transform.localRotationZ = -20f;
        Stream(root, Twinkles(Of("#FFF08A", "#CFA6FF", "#FFFFFF"), 1), 6f, 31);
        return root;
    }

    /// <summary>A burst of magic on a cell: a swirl or flash that swells and fades, violet shards and sparkles.</summary>
    static SceneObject MagicHit(Transform? parent, float seconds, string sprite)
    {
        var root = Root("Magic", parent);
        Pulse(root, Picture(root, sprite, Cell, 20), 0.3f, 1.3f, seconds, Ease.OutBack, 0.5f).spinDegreesPerSecond = -240f;
        Burst(root, Shards(Magic, 10));
        Burst(root, Twinkles(Magic, 6));
        Lifetime(root, seconds + 0.2f);
        return root;
    }

    /// <summary>A magic shot from the magical crow to its target, shedding sparkles on the way.</summary>
    static SceneObject MagicBolt(Transform? parent)
    {
        var root = Root("MagicBolt", parent);
        Pulse(root, Picture(root, EffectArtNames.MagicSwirl, 36f, 20), 0.5f, 1f, 0.2f, Ease.OutBack, 1f).spinDegreesPerSecond = 720f;
        Stream(root, Trail(Magic), 30f);
        Lifetime(root, 1f);
        return root;
    }

    /// <summary>A crow on the wing between cells; its user moves and returns it.</summary>
    static SceneObject Moving(Transform? parent, string sprite, Color[] trail, float perSecond)
    {
        var root = Root("Moving", parent);
        Picture(root, sprite, Cell, 30, BlockLayer);
        Stream(root, new BurstStyle(EffectArtNames.Feather, trail, 1, 10f, 40f, 0.5f, 0.9f, 14f, 8f, -60f, 180f, 10f), perSecond);
        return root;
    }

    static SceneObject Feathers(Transform? parent, Color[] palette, int count, float seconds)
    {
        var root = Root("Feathers", parent);
        Burst(root, new BurstStyle(EffectArtNames.Feather, palette, count, 60f, 160f, 0.5f, seconds, 18f, 10f, -120f, 240f, 8f));
        Pulse(root, Picture(root, EffectArtNames.Flash, Cell * 0.8f, 19, color: Color.White.WithAlpha(0.8f)), 0.4f, 1.1f, seconds * 0.5f, Ease.OutQuad, 0.2f);
        Lifetime(root, seconds + 0.2f);
        return root;
    }

    /// <summary>A crow leaving the board: a puff of smoke and a shower of feathers.</summary>
    static SceneObject Leaving(Transform? parent, Color[] palette)
    {
        var root = Root("Leaving", parent);
        Pulse(root, Picture(root, EffectArtNames.Puff, Cell, 20), 0.4f, 1.6f, 0.8f, Ease.OutCubic, 0.3f);
        Burst(root, new BurstStyle(EffectArtNames.Feather, palette, 14, 80f, 220f, 0.6f, 1f, 20f, 10f, -160f, 300f, 10f));
        Lifetime(root, 1.1f);
        return root;
    }

    /// <summary>A find dug up (or a candy from a pocket) flying to its goal with a trail; its user moves and returns it.</summary>
    static SceneObject Find(Transform? parent, string sprite, Color[] trail)
    {
        var root = Root("Find", parent);
        Picture(root, ArtNames.Spark, 56f, 3, color: trail[0].WithAlpha(0.6f));
        Pulse(root, Picture(root, sprite, 44f, 4), 0.4f, 1f, 0.35f, Ease.OutBack, 1f);
        Burst(root, Twinkles(trail, 6));
        Stream(root, Trail(trail), 25f);
        return root;
    }
}
