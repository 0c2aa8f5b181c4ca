using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The settings window: the music and effect switches (a switch that is on means that sound is off), the
/// device id, the build text, the home or quit button and the help link. Fields marked scene data are set
/// by its template.
/// </summary>
public sealed class PopupSetting : Popup
{
    // Scene data.
    public TextLabel? deviceID;
    public TextLabel? DebugBuildVersion;
    public SceneObject? buttonHome;
    public SceneObject? buttonQuit;
    public SceneObject? ObjGroupOption;
    public Toggle? ToggleSoundBGMButton;
    public Toggle? ToggleSoundEffectButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Set without their handlers: opening the window must not click, save or silence anything.
        var player = PlayerDataManager.Instance;
        ToggleSoundBGMButton?.SetIsOnWithoutNotify(!player.IsOnSoundBGM);
        ToggleSoundEffectButton?.SetIsOnWithoutNotify(!player.IsOnSoundEffect);
    }

    public void SetPopup(UIOptionButton.OptionMenuType type)
    {
        if (deviceID != null) deviceID.text = PlayerDataManager.GetDeviceID();
        if (DebugBuildVersion != null)
        {
            DebugBuildVersion.transform.parent?.gameObject.SetActive(true);
            DebugBuildVersion.text = BuildText();
        }
        bool inGame = type == UIOptionButton.OptionMenuType.Game;
        buttonHome?.SetActive(!inGame);
        buttonQuit?.SetActive(inGame);
        if (ObjGroupOption.IsAlive()) ObjGroupOption!.transform.localPosition = System.Numerics.Vector3.Zero;
    }

    public static string BuildText() =>
        "Ver : " + GlobalSetting.ConfigData.AppVersion + "-" + BuildNumber.GetJenkinsBuildVersion() + "." + BuildNumber.GetGitLashHash();

    public void OnToggleSoundBGMButton(bool changed)
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        var player = PlayerDataManager.Instance;
        player.IsOnSoundBGM = !changed;
        SoundSFX.Output.MusicVolume = player.IsOnSoundBGM ? 1f : 0f;
        player.SaveOptionSound();
    }

    public void OnToggleSoundEffectButton(bool changed)
    {
        var player = PlayerDataManager.Instance;
        player.IsOnSoundEffect = !changed;
        var sound = SoundSFX.Output;
        sound.EffectsOff = changed;
        if (changed) sound.StopAllEffects();
        player.SaveOptionSound();
        SoundSFX.Play(SFXIndex.ButtonClick);
    }

    /// <summary>The social login is not part of this build: the button only clicks.</summary>
    public void OnPressButtonFacebook()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        if (IRVManager.Instance.CurrentNetStatus == ConnectivityStatus.Offline)
            PopupManager.Instance.Open(PopupType.PopupConnectionLost);
    }

    /// <summary>The home button (lobby): quits the app.</summary>
    public void OnPressTitle()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        EngineHost.Current.Quit("the settings' home button");
    }

    /// <summary>The quit button (in a level): asks the level to exit, unless its board is still being set up.</summary>
    public void OnPressGameQuit()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        if (SceneControlManager.Instance.CurrentSceneType != SceneType.Game) return;
        var game = GameMain.main;
        if (game == null || game.isFirstBoardSetting) return;
        PopupManager.Instance.Close(this);
        game.OnPressButtonExit();
    }

    public void OnPressHelpShiftFAQ()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        UrlOpener.OpenUrl(ServerDataTable.Instance.faqCsUrl);
    }

    public string OnPressCopyToClipboard() => "DeviceID : " + PlayerDataManager.GetDeviceID();

    public void OnPressGPGSRanking() { }
    public void OnPressGPGSAchievement() { }
    public void OnPressGPGSLoginOrLogout() { }
}
