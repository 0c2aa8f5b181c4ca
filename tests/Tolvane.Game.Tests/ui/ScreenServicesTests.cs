/*
 * Exercises the screen helpers one at a time on small scenes built in code: panels and their
 * clips, page switching, overlays, the modal fade, effect scaling and the update banner. Panel
 * builds a test panel with real clips, and the tests step the host to play them.
 * CPanel.uiAnimation counts the clips now running across all panels; UIServer refuses to change
 * page while it is above zero, so a count that is not given back would block later page changes.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.UI;

/// <summary>Panels with their hand-played clips, the page switcher, the modal fade, the fireworks overlay, banners.</summary>
public class ScreenServicesTests
{
    const float ClipSeconds = 0.5f;

    /// <summary>
    /// Builds a panel whose clips change its scale, so progress can be read from localScale. The
    /// start state is set on the object and not through the panel, so no clip plays and uiAnimation
    /// stays untouched.
    /// </summary>
    static CPanel Panel(string name, Transform parent, bool withHide = true, bool active = false)
    {
        var obj = new SceneObject(name, parent);
        var animation = obj.AddComponent<LegacyAnimation>();
        animation.AddClip(new AnimationClip("show", ClipSeconds, false, static (o, t) => o.transform.localScale = new System.Numerics.Vector3(t, t, 1f)));
        animation.AddClip(new AnimationClip("hide", ClipSeconds, false, static (o, t) => o.transform.localScale = new System.Numerics.Vector3(1f - t, 1f - t, 1f)));
        var panel = obj.AddComponent<CPanel>();
        panel.show = "show";
        panel.hide = withHide ? "hide" : "";
        obj.SetActive(active);
        return panel;
    }

    [Fact]
    public void A_hide_clip_keeps_the_panel_up_until_it_ends_even_with_the_game_paused_and_counts_while_it_runs()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var root = new SceneObject("Panels");
        var panel = Panel("A", root.transform, active: true);
        driver.Host.Step();

        // Pause is static, so it is switched off again below, before the panel without a hide clip
        // is tried.
        UIServer.SetPause(true);
        panel.SetActive(false);
        Assert.Equal(1, CPanel.uiAnimation);
        driver.Host.Step(5);
        Assert.True(panel.gameObject.activeSelf, "the panel went before its hide clip ended");
        Assert.True(driver.Host.StepUntil(() => !panel.gameObject.activeSelf, 1f), "the hide clip never ended with the game paused");
        Assert.Equal(0, CPanel.uiAnimation);
        UIServer.SetPause(false);

        var plain = Panel("B", root.transform, withHide: false, active: true);
        // With no hide clip to wait for, the object must go inactive within the call, without a
        // step.
        plain.SetActive(false);
        Assert.False(plain.gameObject.activeSelf);
    }

    [Fact]
    public void Showing_a_shown_panel_restarts_nothing_and_a_panel_destroyed_mid_clip_gives_its_count_back()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var root = new SceneObject("Panels");
        var panel = Panel("A", root.transform);
        panel.SetActive(true);
        // At 0.3 s of a 0.5 s clip the scale is part of the way up; a restart would throw it back
        // towards zero and fail the comparison below.
        driver.Host.StepSeconds(0.3f);
        float scale = panel.transform.localScale.X;
        panel.SetActive(true);
        driver.Host.Step();
        Assert.True(panel.transform.localScale.X >= scale, "the show clip started again");

        // Still 1 after two calls to SetActive(true): the repeated one must not be counted again.
        Assert.Equal(1, CPanel.uiAnimation);
        SceneObject.Destroy(panel.gameObject);
        driver.Host.Step();
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void Pages_show_their_panels_leave_marked_ones_alone_and_ignore_what_is_no_page_or_comes_during_a_clip()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var root = new SceneObject("Server");
        // The root stays inactive until panels, pages and defaultPage are in place, so the server
        // finds them when it starts.
        root.SetActive(false);
        var server = root.AddComponent<UIServer>();
        var a = Panel("A", root.transform, withHide: false);
        var b = Panel("B", root.transform, withHide: false);
        var c = Panel("C", root.transform, withHide: false, active: true);
        // Without clips these panels switch at once and leave uiAnimation at 0, so no running clip
        // gets in the way of the first page changes.
        a.show = b.show = c.show = "";
        // A page shows the panels it names, hides the others and leaves those marked with ? alone.
        // Page one shows A, hides B and skips C; page two shows B and hides C.
        server.pages = new[] { new UIServer.Page("one", new[] { "A", "?C" }), new UIServer.Page("two", new[] { "B" }) };
        server.defaultPage = "one";
        root.SetActive(true);
        driver.Host.Step();

        Assert.Equal("one", server.currentPage);
        Assert.True(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);
        Assert.True(c.gameObject.activeSelf, "a panel marked with ? changed");

        // An unknown name must change neither the current page nor the previous one.
        server.ShowPage("three");
        Assert.Equal("one", server.currentPage);
        Assert.Equal("", server.previousPage);

        // Giving B a clip makes the change to page two raise the count to 1, so the request for
        // page one right after it is dropped, not queued.
        b.show = "show";
        server.ShowPage("two");
        Assert.Equal(1, CPanel.uiAnimation);
        server.ShowPage("one");
        Assert.Equal("two", server.currentPage);
        Assert.True(driver.Host.StepUntil(() => CPanel.uiAnimation == 0, 1f));
        server.ShowPreviousPage();
        Assert.Equal("one", server.currentPage);
        Assert.False(c.gameObject.activeSelf, "page two hid C, page one leaves it as it was");
    }

    [Fact]
    public void Two_overlapping_fireworks_keep_the_overlay_up_until_the_second_ends()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var overlay = UIOverlayEffectManager.Instance;
        overlay.ShowEffectRibbonFireworks();
        // Starting the second a second later separates the ends, so the count can be seen at 1
        // before it reaches 0.
        driver.Host.StepSeconds(1f);
        overlay.ShowEffectRibbonFireworks();
        Assert.True(driver.Host.StepUntil(() => overlay.showObjCount == 1, 3f));
        Assert.True(overlay.IsShowing);
        Assert.True(driver.Host.StepUntil(() => overlay.showObjCount == 0, 2f));
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void The_modal_fade_reaches_full_cover_in_four_tenths_and_calls_back()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var obj = new SceneObject("Modal");
        var group = obj.AddComponent<CanvasGroup>();
        var modal = obj.AddComponent<UIModalLoading>();
        modal.PanelObject = group;
        // The -1 means not called back yet, which the wait below tests for.
        float start = Time.time, endedAt = -1f;
        modal.FadeIn(() => endedAt = Time.time);
        Assert.True(driver.Host.StepUntil(() => endedAt >= 0f, 1f));
        Assert.Equal(1f, group.alpha);
        Assert.InRange(endedAt - start, 0.38f, 0.44f);
        modal.FadeOut(null);
        // Fading out accepts a null callback, so its end is read from the object turning itself
        // inactive.
        Assert.True(driver.Host.StepUntil(() => !obj.activeSelf, 1f));
        Assert.Equal(0f, group.alpha);
    }

    /// <summary>
    /// The rows fit short side over long side times 1.5: 640 / 960 gives 1 and 1080 / 1920 = 0.5625
    /// gives 0.84375, the same in portrait and landscape.
    /// </summary>
    [Theory]
    [InlineData(640, 960, 1f)]
    [InlineData(1080, 1920, 0.84375f)]
    [InlineData(1920, 1080, 0.84375f)]
    public void Particle_effects_scale_to_the_screen_shape(int width, int height, float scale) =>
        Assert.Equal(scale, UIEffectScaler.ScaleFor(width, height), 5);

    [Fact]
    public void A_newer_store_version_opens_the_update_banner_over_the_popups_which_closes_itself_2_85_seconds_after_it_opened()
    {
        // Both statics must be set before the boot, because the check starts about a second into
        // the run and a headless run makes none by default.
        MarketVersionChecker.DefaultFetchPage = _ => Task.FromResult<string?>(
            "<div>Current Version</div><span class=\"x\"><div><span class=\"y\">99.0.0</span></div>");
        MarketVersionChecker.CheckHeadless = true;
        try
        {
            using var driver = GameDriver.BootHeadless(1);
            // HasInstance is asked first so that the poll does not touch Instance before a banner
            // manager exists.
            Assert.True(driver.Host.StepUntil(() => BannerManager.HasInstance && BannerManager.Instance.OpenedBannerCount == 1, 3f),
                "no update banner a second after start");
            var banner = PopupManager.Instance.ParentPopupGroup!.gameObject.GetComponentInChildren<BannerUpdateNotification>();
            Assert.NotNull(banner);
            // Taken at the step where the banner count became 1; the range below allows about a
            // tenth of a second around 2.85 s for whole frames.
            float opened = Time.time;
            Assert.True(driver.Host.StepUntil(() => banner!.isShowing, 1f));
            Assert.True(driver.Host.StepUntil(() => !banner!.IsAlive() || !banner.gameObject.IsAlive(), 4f), "the banner never closed");
            Assert.InRange(Time.time - opened, 2.8f, 2.95f);
            Assert.Equal(0, BannerManager.Instance.OpenedBannerCount);
        }
        finally
        {
            MarketVersionChecker.DefaultFetchPage = TestNetwork.NoStorePage;
            MarketVersionChecker.CheckHeadless = false;
        }
    }
}
