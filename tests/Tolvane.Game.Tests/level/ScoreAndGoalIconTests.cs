/*
 * Checks the score units, the floating score number and the goal icons shown at game over and on
 * the banner. xUnit builds a new instance of the class for each case, so each one gets its own
 * TempHost, and Dispose ends it. The code under test is reached through statics such as
 * ScoreManager.Instance, EngineHost.Current and GamePools, so the class joins a named collection,
 * whose tests do not run in parallel with one another. A score number comes from a pool and needs
 * its template registered first.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Level;

[Collection(LevelStateCollection.Name)]
public class ScoreAndGoalIconTests : IDisposable
{
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A mix is worth the sum of its two items, except that a 5x1 counts 400 in a mix and 200
    /// alone: 2x2 with 3x3 gives 120 + 200 = 320, while 3x3 with 5x1 gives 200 + 400 = 600. The end
    /// markers None and Max give 0.
    /// </summary>
    [Theory]
    [InlineData(ScoreType.None, 0)]
    [InlineData(ScoreType.Match3, 60)]
    [InlineData(ScoreType.ChipCrushByItemBlock, 60)]
    [InlineData(ScoreType.MakeItem2x2, 120)]
    [InlineData(ScoreType.MakeItem3x3, 200)]
    [InlineData(ScoreType.MakeItem4x1, 120)]
    [InlineData(ScoreType.MakeItem5x1, 200)]
    [InlineData(ScoreType.CrushItem2x2, 120)]
    [InlineData(ScoreType.CrushItem3x3, 200)]
    [InlineData(ScoreType.CrushItem4x1, 120)]
    [InlineData(ScoreType.CrushItem5x1, 200)]
    [InlineData(ScoreType.MixItem2x2to2x2, 240)]
    [InlineData(ScoreType.MixItem2x2to4x1, 240)]
    [InlineData(ScoreType.MixItem2x2to3x3, 320)]
    [InlineData(ScoreType.MixItem2x2to5x1, 520)]
    [InlineData(ScoreType.MixItem4x1to3x3, 320)]
    [InlineData(ScoreType.MixItem4x1to4x1, 240)]
    [InlineData(ScoreType.MixItem4x1to5x1, 520)]
    [InlineData(ScoreType.MixItem3x3to3x3, 400)]
    [InlineData(ScoreType.MixItem3x3to5x1, 600)]
    [InlineData(ScoreType.MixItem5x1to5x1, 800)]
    [InlineData(ScoreType.RemainMove, 3000)]
    [InlineData(ScoreType.CollectItem, 4000)]
    [InlineData(ScoreType.Max, 0)]
    public void Score_units_by_what_they_are_for(ScoreType type, int units)
    {
        Assert.Equal(units, ScoreManager.Instance.GetScoreUnit(type));
        Assert.Equal(20, ScoreManager.baseBlockScore);
    }

    /// <summary>
    /// The builder must add the ScoreEffect component itself, since the test reads the effect from
    /// the spawned object.
    /// </summary>
    static void RegisterScoreEffectTemplate() =>
        EngineHost.Current.Templates.Register("ScoreEffect", parent =>
        {
            var obj = new SceneObject("ScoreEffect", parent);
            obj.AddComponent<ScoreEffect>();
            return obj;
        });

    /// <summary>
    /// Digits run from the lowest place up and -1 marks an unused place, so 60 gives 0, 6 and
    /// 1234567 loses its leading 1. The sign of -45 is dropped. The larger scale starts at exactly
    /// 2000, and colour id 6 falls back to font 0.
    /// </summary>
    [Theory]
    [InlineData(2000, 1, 1.4f, new[] { 0, 0, 0, 2, -1, -1 }, 1)]
    [InlineData(1999, 0, 1f, new[] { 9, 9, 9, 1, -1, -1 }, 0)]
    [InlineData(1234567, 6, 1.4f, new[] { 7, 6, 5, 4, 3, 2 }, 0)]
    [InlineData(60, 5, 1f, new[] { 0, 6, -1, -1, -1, -1 }, 5)]
    [InlineData(-45, 3, 1f, new[] { 5, 4, -1, -1, -1, -1 }, 3)]
    public void Score_number_shows_its_last_six_digits_in_the_colour_font_and_rises(int score, int colorId, float scale, int[] digits, int font)
    {
        RegisterScoreEffectTemplate();

        var effect = ScoreEffect.SetScoreEffect(score, new Vector3(10f, 20f, 0f), colorId);

        Assert.NotNull(effect);
        Assert.Equal(new Vector3(scale, scale, 1f), effect!.transform.localScale);
        Assert.Equal(digits, effect.shownDigits);
        Assert.Equal(font, effect.fontColorId);
        var obj = effect.gameObject;
        // The number starts at height 20, so passing 75 proves a real rise. Afterwards it must go
        // back to its pool still alive, because the pool hands the same object out again.
        Assert.True(_host.Host.StepUntil(() => obj.transform.position.Y > 75f, 1.2f), "the number did not rise");
        Assert.True(_host.Host.StepUntil(() => !GamePools.PoolGameEffect.IsSpawned(obj), 1.5f), "the number was not returned to its pool");
        Assert.True(obj.IsAlive());
    }

    [Fact]
    public void Without_a_pooled_object_no_score_number_is_shown()
    {
        // No template is registered in this test, so nothing can be spawned and the caller has to
        // accept null.
        Assert.Null(ScoreEffect.SetScoreEffect(100, Vector3.Zero, 0));
    }

    /// <summary>
    /// With both parts present, what remains decides: 2 left shows the count, 0 left shows the
    /// check mark. A target of -1 is written as 0, and an icon with no count text shows neither
    /// part and keeps scale 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2, 5, false, true, "<color=#ff0000ff>2 </color>/5", 1.6f)]
    [InlineData(true, true, 0, 0, true, false, "", 1.3f)]
    [InlineData(false, true, 3, -1, false, true, "<color=#ff0000ff>3 </color>/0", 1.6f)]
    [InlineData(true, false, 3, 4, false, false, "", 1f)]
    public void Game_over_goal_icon_shows_counts_or_a_check_mark(bool check, bool countText, int remain, int target,
        bool checkShown, bool countShown, string text, float scale)
    {
        var icon = new SceneObject("Goal").AddComponent<CollectBlockByGameOver>();
        // Both flags are set before SetData, which chooses the check mark, the text and the scale
        // from them.
        icon.hasCheckMark = check;
        icon.hasCountText = countText;

        icon.SetData(CollectBlockType.NormalBlue, remain, target, "UI/CollectIcon/N5");

        Assert.Equal((checkShown, countShown, text, scale), (icon.checkShown, icon.countTextShown, icon.countText, icon.iconScale));
        Assert.Equal(("UI/CollectIcon/N5", CollectBlockType.NormalBlue), (icon.targetSprite, icon.collectType));
    }

    [Fact]
    public void Treasure_header_counts_what_is_left()
    {
        var icon = new SceneObject("Goal").AddComponent<CollectBlockByGameOver>();
        icon.SetDataForTreasure(4, 9);
        // Only the first argument reaches the text; the 9 does not appear in it.
        Assert.Equal("4  more", icon.treasureHeaderText);

        var banner = new SceneObject("Banner").AddComponent<CollectBlockOnlyIcon>();
        banner.SetData(CollectBlockType.MakeHBomb, "UI/CollectIcon/N0H");
        Assert.Equal(("UI/CollectIcon/N0H", CollectBlockType.MakeHBomb), (banner.targetSprite, banner.collectType));
    }
}
