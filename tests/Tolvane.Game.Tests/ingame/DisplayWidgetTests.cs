/*
 * Tests the small in-level widgets one at a time, each built by hand from scene objects with
 * sprite names as plain strings, so that a result can be read straight from a sprite, label or
 * transform. Covered are the treasure icons, the two-digit number, the camera zoom, the landscape
 * layout and the score target. Widgets that animate or act on start need the host stepped before
 * their result is read; the others answer at once.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.InGame;

public class DisplayWidgetTests
{
    /// <summary>
    /// Builds a row holding one template icon, named "0", from which SetData makes one icon per
    /// treasure; g1 to g3 are the counts for grades 1 to 3. SetData comes last because it needs the
    /// template and both sprite lists. The lists are indexed by grade less one, so grade 3 uses the
    /// third name.
    /// </summary>
    static InGameUICollectBlockTreasure Treasures(int g1, int g2, int g3)
    {
        var row = new SceneObject("Row");
        var widget = row.AddComponent<InGameUICollectBlockTreasure>();
        var first = new SceneObject("0", row.transform);
        first.AddComponent<UIRect>().sizeDelta = new Vector2(40f, 40f);
        widget.ObjBaseTreasure = first.AddComponent<Image>();
        widget.SpriteTreasuresByGrade = new[] { "found1", "found2", "found3" };
        widget.SpriteTreasuresDisableByGrade = new[] { "hidden1", "hidden2", "hidden3" };
        widget.SetData(g1, g2, g3);
        return widget;
    }

    /// <summary>
    /// A missing sprite becomes an empty string, so the tests can compare and search without null
    /// checks.
    /// </summary>
    static string[] Sprites(InGameUICollectBlockTreasure widget) => widget.listImageTreasures.Select(i => i.sprite ?? "").ToArray();

    [Fact]
    public void Treasure_icons_are_laid_out_grade_3_first_then_2_then_1()
    {
        using var test = TestHost.Boot();
        var widget = Treasures(g1: 1, g2: 2, g3: 3);

        Assert.Equal(6, widget.allCollectCount);
        Assert.Equal(new[] { "hidden3", "hidden3", "hidden3", "hidden2", "hidden2", "hidden1" }, Sprites(widget));
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5" }, widget.listImageTreasures.Select(i => i.gameObject.name));
    }

    /// <summary>
    /// The icon is the start of the grade's group plus the group's size, less the count left, less
    /// one. Grade 3 starts at 0 with three icons, so 2 left gives 0 and 0 left gives 2; grade 2
    /// starts at 3 with two icons, so 1 left gives 3.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0)] // two grade 3 treasures still hidden: the first icon of the group is found
    [InlineData(3, 0, 2)]
    [InlineData(2, 1, 3)]
    [InlineData(1, 0, 5)]
    public void A_found_treasure_turns_its_icon_by_grade_and_count_left(int grade, int countLeft, int icon)
    {
        using var test = TestHost.Boot();
        var widget = Treasures(g1: 1, g2: 2, g3: 3);

        widget.UpdateTargetCount(countLeft, grade);

        var sprites = Sprites(widget);
        Assert.Equal("found" + grade, sprites[icon]);
        // Of six icons five must still be hidden, so turning a second one fails.
        Assert.Equal(5, sprites.Count(s => s.StartsWith("hidden", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_treasure_index_past_the_last_icon_changes_nothing()
    {
        using var test = TestHost.Boot();
        var widget = Treasures(g1: 1, g2: 1, g3: 1);
        var before = Sprites(widget);

        // By the same sum a count of -5 gives 0 + 1 + 5 - 1 = 5, while the three icons end at
        // index 2.
        widget.UpdateTargetCount(-5, 3);

        Assert.Equal(before, Sprites(widget));
    }

    [Theory]
    [InlineData(2, 5, "d2", "d5")]
    [InlineData(0, 9, null, null)] // no sprite for 0 or past the font
    public void The_two_digit_number_shows_digit_sprites(int current, int max, string? currentSprite, string? maxSprite)
    {
        using var test = TestHost.Boot();
        var depth = new SceneObject("Depth").AddComponent<InGameTextDepth>();
        // The font starts at digit 1, so digit n is element n - 1 and 2 shows d2.
        depth.SpritesNumberFont = new[] { "d1", "d2", "d3", "d4", "d5" };
        depth.SRCurrentNumber = new SceneObject("Current").AddComponent<SpriteRenderer>();
        depth.SRMaxNumber = new SceneObject("Max").AddComponent<SpriteRenderer>();

        depth.SetNumber(current, max);

        Assert.Equal(currentSprite, depth.SRCurrentNumber.sprite);
        Assert.Equal(maxSprite, depth.SRMaxNumber.sprite);
    }

    [Theory]
    [InlineData(720, 1280, 5f, 5.7f)]
    [InlineData(1280, 720, 5.7f, 3.4f)]
    [InlineData(1280, 720, 5f, 5f)] // a landscape view not at the portrait size is left alone
    public void The_camera_zooms_for_the_screen_orientation(int width, int height, float before, float after)
    {
        // The screen size is fixed when the host is created, so this test makes its own host.
        using var host = EngineHost.CreateHeadless(new HostOptions { ScreenWidth = width, ScreenHeight = height, DataFolder = TestHost.NewFolder() });
        var camera = new SceneObject("MainCamera").AddComponent<Camera>();
        // Camera.main finds the camera by this tag.
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = before;
        new SceneObject("Check").AddComponent<RotationCheckGameCamera>();

        host.Step(2);

        Assert.Same(camera, Camera.main);
        Assert.Equal(after, camera.orthographicSize);
    }

    [Fact]
    public void The_landscape_layout_slides_its_info_in_and_shows_a_lone_goal_larger()
    {
        using var test = TestHost.Boot();
        // The layout knows its goal prefab only by name, so the template must be registered under
        // that name before Reset creates goals.
        test.Host.Templates.Register("Goal", parent =>
        {
            var goal = new SceneObject("Goal", parent);
            goal.AddComponent<UIRect>();
            goal.AddComponent<InGameUICollectBlock>();
            return goal;
        });
        var layout = new SceneObject("Layout").AddComponent<InGameUIOrientationLandscape>();
        var info = new SceneObject("Info", layout.transform).AddComponent<UIRect>();
        // The place where the info rests; the slide has to end here again.
        info.anchoredPosition = new Vector2(120f, 0f);
        layout.TweenValueMainInfo = info;
        layout.ObjCollectParent = new SceneObject("Goals", layout.transform);
        layout.PrefabCollect = "Goal";
        test.Host.Step();
        Assert.Equal(InGameUIOrientationVariable.OrientationType.Landscape, layout.orientationType);

        // The tween jumps to its start at -400 in the call itself, before any frame, and is back
        // at rest within 1.5 seconds.
        layout.ShowUITween();
        Assert.Equal(-400f, info.anchoredPosition.X);
        test.Host.StepSeconds(1.5f);
        Assert.Equal(120f, info.anchoredPosition.X);

        // One goal in the list is what triggers the scale of 1.5.
        layout.Reset(new[] { new MapDataCollectBlock("N1", 10) }, new[] { 100, 200, 300 }, gid: 4);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), layout.ObjCollectParent.transform.localScale);
    }

    [Fact]
    public void The_score_target_moves_on_to_the_next_reward_as_each_threshold_is_passed()
    {
        using var test = TestHost.Boot();
        var widget = new SceneObject("Target").AddComponent<InGameUIScoreTarget>();
        widget.ImageRewardItemTarget = new SceneObject("Icon", widget.transform).AddComponent<Image>();
        widget.TextTargetScore = new SceneObject("Text", widget.transform).AddComponent<TextLabel>();
        // Thresholds and rewards pair up by index: 1000 with the coin, 3000 with the hammer, 5000
        // with the shuffle.
        widget.SetData(new[] { 1000, 3000, 5000 }, new List<ServerItemIndex> { ServerItemIndex.Coin, ServerItemIndex.BoosterHammer, ServerItemIndex.BoosterShuffle });
        Assert.Equal("1,000", widget.TextTargetScore.text);
        Assert.Equal(UIManager.GetServerRewardItemTypeSprite(ServerItemIndex.Coin), widget.ImageRewardItemTarget.sprite);

        // One point short leaves the first target in place; reaching 1000 exactly already counts
        // as passed.
        widget.UpdateScore(999);
        Assert.Equal(0, widget.reachedTargetPointIndex);
        widget.UpdateScore(1000);
        Assert.Equal("3,000", widget.TextTargetScore.text);
        Assert.Equal(UIManager.GetServerRewardItemTypeSprite(ServerItemIndex.BoosterHammer), widget.ImageRewardItemTarget.sprite);
        widget.UpdateScore(9000);
        widget.UpdateScore(9000); // the last reward stays: no threshold past it
        // Index 2 is the last of three; a step further would read past both lists.
        Assert.Equal(2, widget.reachedTargetPointIndex);
        Assert.Equal("5,000", widget.TextTargetScore.text);
    }
}
