using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class SettingsTests
{
    /// <summary>
    /// Looked up on each use, so after a restart it reads the backend of the current SoundPlayer
    /// and not one kept from before.
    /// </summary>
    static RecordingAudioBackend Played => (RecordingAudioBackend)SoundPlayer.Current.backend;

    static PopupSetting OpenSettings(ShopGame shop)
    {
        shop.TapLobby(LobbyShopButtons.ButtonOption);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupSetting), "the option button opened no settings");
        var popup = (PopupSetting)shop.Game.FindPopup(PopupType.PopupSetting)!;
        // Waits up to three seconds for the opening animation, so that callers tap and read a
        // popup that has settled.
        Assert.True(shop.Host.StepUntil(() => popup.IsOpeningAnimationDone, 3f));
        return popup;
    }

    [Fact]
    public void The_switches_persist_across_a_restart_and_silence_music_and_effects()
    {
        using var shop = ShopGame.Boot();
        var popup = OpenSettings(shop);
        // Sound starts enabled, and the switches are therefore off: isOn stands for muted, the
        // opposite of IsOnSoundBGM and IsOnSoundEffect.
        Assert.False(popup.ToggleSoundBGMButton!.isOn);
        Assert.False(popup.ToggleSoundEffectButton!.isOn);

        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ToggleMusic);
        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ToggleEffects);
        Assert.False(shop.Player.IsOnSoundBGM);
        Assert.False(shop.Player.IsOnSoundEffect);
        Assert.Equal(0f, SoundPlayer.Current.musicVolume);

        shop.Restart();
        Assert.False(shop.Player.IsOnSoundBGM);
        Assert.False(shop.Player.IsOnSoundEffect);
        Assert.Equal(0f, SoundPlayer.Current.musicVolume);
        // Counted just before the play call, so the comparison covers this one effect and not
        // sounds from the restart.
        int before = Played.Played.Count;
        SoundSFX.Play(SFXIndex.ButtonClick);
        Assert.Equal(before, Played.Played.Count);

        // Opening the window again shows both switches on, and setting them fires nothing: no click, no change.
        popup = OpenSettings(shop);
        Assert.True(popup.ToggleSoundBGMButton!.isOn);
        Assert.True(popup.ToggleSoundEffectButton!.isOn);
        Assert.False(shop.Player.IsOnSoundBGM);

        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ToggleEffects);
        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ToggleMusic);
        Assert.True(shop.Player.IsOnSoundEffect);
        Assert.True(shop.Player.IsOnSoundBGM);
        Assert.Equal(1f, SoundPlayer.Current.musicVolume);
        // Taken again after the taps, because they may have added sounds of their own; exactly one
        // more must follow.
        before = Played.Played.Count;
        SoundSFX.Play(SFXIndex.ButtonClick);
        Assert.Equal(before + 1, Played.Played.Count);
    }

    [Fact]
    public void Opening_the_settings_runs_no_switch_handler()
    {
        using var shop = ShopGame.Boot();
        // Only music is turned off. Effects stay on, so a click played by the handler would still
        // reach the recording backend and be counted.
        shop.Player.IsOnSoundBGM = false;
        shop.Player.SaveOptionSound();
        Assert.True(SoundSFX.TryGetClipName(SFXIndex.ButtonClick, out string click));
        // Counts this one clip, since opening the popup may play others. The count is taken before
        // the option button is tapped, so that tap must not add the clip either.
        int clicks = CountPlayed(click);

        var popup = OpenSettings(shop);

        // The music handler clicks first thing: setting the switch on open must not run it.
        Assert.True(popup.ToggleSoundBGMButton!.isOn);
        Assert.Equal(clicks, CountPlayed(click));
        // The fallback of -1 tells a missing key from a stored 0, so this passes only if the muted
        // state is really saved.
        Assert.Equal(0, shop.Prefs.GetInt(PlayerDataManager.KEY_OPTION_SOUND_BGM, -1));
    }

    /// <summary>
    /// Counts plays of one clip over everything the current backend has recorded, hence callers
    /// compare two counts instead of expecting a fixed number.
    /// </summary>
    static int CountPlayed(string clip)
    {
        int n = 0;
        var played = Played.Played;
        for (int i = 0; i < played.Count; i++) if (played[i].Clip == clip) n++;
        return n;
    }

    [Fact]
    public void The_lobby_settings_show_the_device_the_build_and_home_and_the_help_link_opens_the_help_centre()
    {
        using var shop = ShopGame.Boot();
        var popup = OpenSettings(shop);
        Assert.Equal(PlayerDataManager.GetDeviceID(), popup.deviceID!.text);
        // The build number and hash come from the repository at build time (see the build information tests).
        Assert.Equal("Ver : " + GlobalSetting.ConfigData.AppVersion + "-" + BuildNumber.GetJenkinsBuildVersion() + "." + BuildNumber.GetGitLashHash(),
            popup.DebugBuildVersion!.text);
        // The comparison above builds its expected text from the same BuildNumber calls, so it
        // would also pass on a placeholder; this rules that out.
        Assert.DoesNotContain("unversioned", popup.DebugBuildVersion.text);
        Assert.True(popup.buttonHome!.activeSelf);
        Assert.False(popup.buttonQuit!.activeSelf);

        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ButtonHelp);
        var opened = Assert.Single(((RecordingUrlLauncher)UrlOpener.Launcher).launched);
        // OriginalString is the text the Uri was built from, so normalisation such as an added
        // trailing slash cannot upset the comparison.
        Assert.Equal(ServerDataTable.Instance.faqCsUrl, opened.OriginalString);

        // In the lobby the home button asks the host to quit; this comes last because nothing
        // after it needs the game.
        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ButtonHome);
        Assert.True(shop.Host.QuitRequested);
    }

    [Fact]
    public void Help_without_a_browser_shows_the_address_in_a_message_the_player_can_close()
    {
        using var shop = ShopGame.Boot();
        ((RecordingUrlLauncher)UrlOpener.Launcher).fails = true;
        OpenSettings(shop);
        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ButtonHelp);

        var notice = Assert.IsType<UrlNotice>(PlatformDialogs.top);
        Assert.Contains(ServerDataTable.Instance.faqCsUrl, notice.message);
        shop.Game.Tap(notice.GetButtonRect(0).Center);
        shop.Host.Step(2);
        Assert.False(PlatformDialogs.IsOpen);
        // Closing the notice must leave the settings popup open beneath it.
        Assert.Equal(PopupType.PopupSetting, shop.Game.TopPopupType);
    }

    /// <summary>
    /// The cases fail in different ways: three have a scheme other than http or https, "/help" has
    /// none, and the last has the right scheme but a raw space, so a check of the scheme alone
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("intent://x")]
    [InlineData("/help")]
    [InlineData("https://help.example/a b")]
    public void A_help_address_that_is_not_an_absolute_web_address_is_refused_and_logged(string address)
    {
        using var shop = ShopGame.Boot();
        // Replaced after boot and before the tap, so the button has to read the address when it is
        // pressed.
        ServerDataTable.Instance.faqCsUrl = address;
        OpenSettings(shop);
        shop.TapPopup(PopupType.PopupSetting, SettingPopupTemplates.ButtonHelp);
        Assert.Empty(((RecordingUrlLauncher)UrlOpener.Launcher).launched);
        Assert.True(Log.Contains("refused to open"), "the refusal was not logged");
    }
}
