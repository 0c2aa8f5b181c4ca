/*
 * Supplies the fixed tables that SoundSFX reads to turn an effect or a playlist name into
 * something an ISoundOutput can play. SoundSFX builds its index-to-clip table from Effects, then
 * for a capped play asks GroupOf for the clip's group and CapOf for that group's limit, and passes
 * both to the output, which does the counting. GroupOf and IsKnownClip answer from one lookup
 * derived from Effects and NamedClips when the type is initialised. Nothing here tracks playing
 * voices, so the same name gives the same answer whichever host asks.
 */
namespace Tolvane;

/// <summary>
/// The sound catalogue as data: the clip of each effect with its group, the cap of copies per group, the
/// clips played by name and the music playlists. The sound player synthesises one clip per name listed here.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Index, cast to int, becomes the key in SoundSFX's clip table, so several indexes may share
    /// one ClipName. Group is plain text that nothing checks against Caps: a group missing there
    /// still works, but gets DefaultCap.
    /// </summary>
    public readonly record struct ClipEntry(SFXIndex Index, string ClipName, string Group);

    /// <summary>
    /// This and the nine group names below serve both as the Group of a clip and as a key of Caps,
    /// and SoundSFX.PlayCap uses the group as the cap identifier when its caller gives none. The
    /// ten combo clips therefore share a single slot: while Combo_1 plays under this identifier, a
    /// capped Combo_2 arrives with the same identifier and a cap of 1.
    /// </summary>
    public const string Combo = "Combo";
    /// <summary>
    /// The group follows the table, not the clip's prefix: PopupHideAfterClick has a QD_lobby clip
    /// yet counts here, against a cap of 2.
    /// </summary>
    public const string Popup = "Popup";
    /// <summary>
    /// With a cap of 2 for the whole group, a third star asked for through PlayCap while the first
    /// two still sound is over the limit.
    /// </summary>
    public const string Result = "Result";
    /// <summary>
    /// Has the highest cap, 4, shared by removes, drops, mismatches, clicks and swaps.
    /// </summary>
    public const string Block = "Block";
    /// <summary>
    /// Covers the shuffle and booster purchases as well as the in-game items, all within a cap of
    /// 2.
    /// </summary>
    public const string Item = "Item";
    /// <summary>
    /// Rainbow and candy bomb loops belong here too, so a loop started through PlayCap would take
    /// one of the 3 slots; SoundSFX.Play passes no cap at all.
    /// </summary>
    public const string Bomb = "Bomb";
    /// <summary>
    /// PocketballReachedTarget counts here while PocketballGoalIn counts under Obstacle, so those
    /// two do not compete for slots.
    /// </summary>
    public const string Collect = "Collect";
    /// <summary>
    /// One cap of 3 spans all the obstacle kinds, so a capped crow sound and a capped slime sound
    /// use up the same slots unless the caller passes its own identifier.
    /// </summary>
    public const string Obstacle = "Obstacle";
    /// <summary>
    /// The cap of 1 covers the goal intros, the game-over clip and the sweet festival clips
    /// together, so under this identifier a start clip that is still playing blocks a capped end
    /// clip.
    /// </summary>
    public const string Jingle = "Jingle";
    /// <summary>
    /// Has the same text as PlaylistLobby, but the two never meet: this one is looked up in Caps,
    /// the other in Playlists.
    /// </summary>
    public const string Lobby = "Lobby";

    /// <summary>Copies of one cap identifier that may play at once when the catalogue names no cap for it.</summary>
    public const int DefaultCap = 3;

    /// <summary>
    /// Key into Playlists, matched with case. SoundSFX.PlayPlaylist logs a warning and leaves the
    /// current music alone when a name is not found there.
    /// </summary>
    public const string PlaylistLobby = "Lobby";
    /// <summary>
    /// Names a list of two tracks. GameAudio.Install looks the recorded playlist name up again when
    /// it swaps outputs, so a key renamed only in Playlists would lose the music at that point.
    /// </summary>
    public const string PlaylistGame = "BGM";

    /// <summary>Every effect with a clip, in value order; the eight goal intros share one clip.</summary>
    public static readonly ClipEntry[] Effects =
    {
        new(SFXIndex.Combo_1, "QD_ingame_sfx_combo_01", Combo),
        new(SFXIndex.Combo_2, "QD_ingame_sfx_combo_02", Combo),
        new(SFXIndex.Combo_3, "QD_ingame_sfx_combo_03", Combo),
        new(SFXIndex.Combo_4, "QD_ingame_sfx_combo_04", Combo),
        new(SFXIndex.Combo_5, "QD_ingame_sfx_combo_05", Combo),
        new(SFXIndex.Combo_6, "QD_ingame_sfx_combo_06", Combo),
        new(SFXIndex.Combo_7, "QD_ingame_sfx_combo_07", Combo),
        new(SFXIndex.Combo_8, "QD_ingame_sfx_combo_08", Combo),
        new(SFXIndex.Combo_9, "QD_ingame_sfx_combo_09", Combo),
        new(SFXIndex.Combo_10, "QD_ingame_sfx_combo_10", Combo),
        new(SFXIndex.Shuffle, "QD_ingame_sfx_shuffle", Item),
        new(SFXIndex.SlidePopupShow, "QD_ingame_sfx_slide_in", Popup),
        new(SFXIndex.SlidePopupHide, "QD_ingame_sfx_slide_out", Popup),
        new(SFXIndex.ZoomPopupShow, "QD_ingame_sfx_zoom_in", Popup),
        new(SFXIndex.ZoomPopupHide, "QD_ingame_sfx_zoom_out", Popup),
        new(SFXIndex.GameClearPopupStar1, "QD_ingame_sfx_Star_1", Result),
        new(SFXIndex.GameClearPopupStar2, "QD_ingame_sfx_Star_2", Result),
        new(SFXIndex.GameClearPopupStar3, "QD_ingame_sfx_Star_3", Result),
        new(SFXIndex.GameClearPopupScoreCountEnd, "QD_ingame_sfx_count_end", Result),
        new(SFXIndex.GameClearPopupScoreCountLoop, "QD_ingame_sfx_count_loop", Result),
        new(SFXIndex.BlockRemove, "QD_ingame_sfx_block_clear", Block),
        new(SFXIndex.BlockDrop, "QD_ingame_sfx_block_move", Block),
        new(SFXIndex.BlockMismatch, "QD_ingame_sfx_block_missmatch", Block),
        new(SFXIndex.SweetFestivalFireworks, "QD_ingame_sfx_SF", Jingle),
        new(SFXIndex.GameFailPopup, "QD_ingame_bgm_gameover", Jingle),
        new(SFXIndex.GameItemButtonClickHammer, "QD_ingame_item_mh", Item),
        new(SFXIndex.GameItemButtonClickCandyBomb, "QD_ingame_item_cb", Item),
        new(SFXIndex.GameItemUseHammer, "QD_ingame_item_hammer", Item),
        new(SFXIndex.GameItemUseCandyBomb, "QD_ingame_item_cb_used", Item),
        new(SFXIndex.RescueBlockRemove, "QD_ingame_obj_ginger_S", Obstacle),
        new(SFXIndex.GingerManRemove, "QD_ingame_obj_ginger_L", Obstacle),
        new(SFXIndex.Fusion, "QD_ingame_sfx_fusion", Bomb),
        new(SFXIndex.HVBombRemoveRand1of2, "QD_ingame_sfx_14_1", Bomb),
        new(SFXIndex.HVBombRemoveRand2of2, "QD_ingame_sfx_14_2", Bomb),
        new(SFXIndex.RainbowBombDamagedBlock, "QD_ingame_sfx_15_boom", Bomb),
        new(SFXIndex.RainbowBombThrowEffect, "QD_ingame_sfx_15_firework", Bomb),
        new(SFXIndex.RainbowBombEnd, "QD_ingame_sfx_15_end", Bomb),
        new(SFXIndex.RainbowBombLoop, "QD_ingame_sfx_15_loop", Bomb),
        new(SFXIndex.RainbowBombStart, "QD_ingame_sfx_15_start", Bomb),
        new(SFXIndex.CandyBombStart, "QD_ingame_sfx_22_start", Bomb),
        new(SFXIndex.CandyBombRemove, "QD_ingame_sfx_22_end", Bomb),
        new(SFXIndex.CandyBombRollingLoop, "QD_ingame_sfx_22_loop", Bomb),
        new(SFXIndex.CandyBombCandyBombMixRollingEnd, "QD_ingame_sfx_2222_end", Bomb),
        new(SFXIndex.CandyBombCandyBombMixRollingLoop, "QD_ingame_sfx_2222_loop", Bomb),
        new(SFXIndex.SimpleBombRemove, "QD_ingame_sfx_33", Bomb),
        new(SFXIndex.SimpleSimpleBombMix, "QD_ingame_sfx_3333", Bomb),
        new(SFXIndex.HVBombSimpleBombMix, "QD_ingame_sfx_4133", Bomb),
        new(SFXIndex.HVBombMix, "QD_ingame_sfx_4141", Bomb),
        new(SFXIndex.RainbowRainbowBombMix, "QD_ingame_sfx_5151", Bomb),
        new(SFXIndex.ClickBlock, "QD_ingame_sfx_click", Block),
        new(SFXIndex.BlockSwap, "QD_ingame_sfx_move", Block),
        new(SFXIndex.Collect, "QD_ingame_sfx_collect", Collect),
        new(SFXIndex.CollectFly, "QD_ingame_obj_mission_fly", Collect),
        new(SFXIndex.CollectGet, "QD_ingame_obj_mission_get", Collect),
        new(SFXIndex.ChocolateJailRemove, "QD_ingame_obj_chocolet", Obstacle),
        new(SFXIndex.CrackerRemove, "QD_ingame_obj_cracker", Obstacle),
        new(SFXIndex.CrowMove, "QD_ingame_obj_crow_move", Obstacle),
        new(SFXIndex.CrowBoomBlock, "QD_ingame_obj_crow_boom", Obstacle),
        new(SFXIndex.CrowFly, "QD_ingame_obj_crow_fly", Obstacle),
        new(SFXIndex.CrowFlyShort, "QD_ingame_obj_crow_fly_s", Obstacle),
        new(SFXIndex.CrowHit, "QD_ingame_obj_crow_hit", Obstacle),
        new(SFXIndex.JamFilling, "QD_ingame_obj_jam_fill", Obstacle),
        new(SFXIndex.JamThrowing, "QD_ingame_obj_jam_throw", Obstacle),
        new(SFXIndex.JamDrop, "QD_ingame_obj_jam_drop", Obstacle),
        new(SFXIndex.PastryBagAction, "QD_ingame_obj_bag_action", Obstacle),
        new(SFXIndex.PastryBagChocolateJailCreate, "QD_ingame_obj_bag_jail", Obstacle),
        new(SFXIndex.PastryBagStun, "QD_ingame_obj_bag_stun", Obstacle),
        new(SFXIndex.RibbonCut, "QD_ingame_obj_ribbon_cut", Obstacle),
        new(SFXIndex.RibbonEnd, "QD_ingame_obj_ribbon_end", Obstacle),
        new(SFXIndex.RibbonRoll, "QD_ingame_obj_ribbon_roll_loop", Obstacle),
        new(SFXIndex.ClothButtonBreak, "QD_ingame_obj_button", Obstacle),
        new(SFXIndex.ClothButtonBreakFinal, "QD_ingame_obj_button_fin", Obstacle),
        new(SFXIndex.YarnBreak, "QD_ingame_obj_yarn", Obstacle),
        new(SFXIndex.GreenSlimeParentHit, "QD_ingame_obj_slime_hit", Obstacle),
        new(SFXIndex.GreenSlimeMake, "QD_ingame_obj_slime_make", Obstacle),
        new(SFXIndex.GreenSlimeRemove, "QD_ingame_obj_slime_remove", Obstacle),
        new(SFXIndex.GreenSlimeParentStun, "QD_ingame_obj_slime_stun", Obstacle),
        new(SFXIndex.GreenSlimeParentBreed, "QD_ingame_obj_slime_breed", Obstacle),
        new(SFXIndex.PocketballGoalIn, "QD_ingame_obj_pocket_in", Obstacle),
        new(SFXIndex.PocketballReachedTarget, "QD_ingame_obj_pocket_reach", Collect),
        new(SFXIndex.JellyMake, "QD_ingame_obj_jelly", Obstacle),
        new(SFXIndex.DigBlock, "QD_ingame_obj_diggingblock_s", Obstacle),
        new(SFXIndex.DigLastBlock, "QD_ingame_obj_diggingblock", Obstacle),
        new(SFXIndex.Dig5Move, "QD_ingame_sfx_5move", Obstacle),
        new(SFXIndex.DigLine, "QD_ingame_sfx_exblock", Obstacle),
        new(SFXIndex.SweetFestivalStart, "QD_ingame_bgm_SF", Jingle),
        new(SFXIndex.SweetFestivalLoop, "QD_ingame_bgm_SF_loop", Jingle),
        new(SFXIndex.SweetFestivalEnd, "QD_ingame_bgm_SF_end", Jingle),
        new(SFXIndex.GameStartGoalTargetNormal, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.GameStartGoalTargetTolvane, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.GameStartGoalTargetBringDown, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.GameStartGoalTargetGingerman, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.GameStartGoalTargetVS, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.GameStartGoalTargetBonus, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.GameStartGoalTargetJelly, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.GameStartGoalTargetDigging, "QD_ingame_bgm_mode_FE", Jingle),
        new(SFXIndex.ButtonClick, "QD_lobby_sfx_click", Lobby),
        new(SFXIndex.PopupHideAfterClick, "QD_lobby_sfx_popup_close", Popup),
        new(SFXIndex.GetCoinStart, "QD_ingame_buy_coin_start", Lobby),
        new(SFXIndex.GetCoinEnd, "QD_ingame_buy_coin_end", Lobby),
        new(SFXIndex.BuyBooster, "QD_ingame_buy_item", Item),
        new(SFXIndex.IncreaseBooster, "QD_ingame_sfx_5move_Fin", Item),
        new(SFXIndex.PopupOpenEffectHigh, "QD_lobby_sfx_popup_high", Popup),
        new(SFXIndex.PopupOpenEffectMid, "QD_lobby_sfx_popup_mid", Popup),
        new(SFXIndex.PopupOpenEffectLow, "QD_lobby_sfx_popup_low", Popup),
        new(SFXIndex.PopupOpenEffectSlide, "QD_lobby_sfx_popup_slide", Popup),
        new(SFXIndex.DailyBonusGet, "QD_Lobby_sfx_dailybonus_get", Lobby),
    };

    /// <summary>Clips that popups play by name rather than by effect.</summary>
    public static readonly (string ClipName, string Group)[] NamedClips =
    {
        ("QD_Lobby_wheel_loop", Lobby),
        ("QD_Lobby_wheel_end", Lobby),
    };

    // A cascade fires many crushes in one frame: the caps keep identical sounds from stacking.
    static readonly Dictionary<string, int> Caps = new(StringComparer.Ordinal)
    {
        [Combo] = 1,
        [Popup] = 2,
        [Result] = 2,
        [Block] = 4,
        [Item] = 2,
        [Bomb] = 3,
        [Collect] = 3,
        [Obstacle] = 3,
        [Jingle] = 1,
        [Lobby] = 2,
    };

    /// <summary>Music playlists by name, each a list of tracks played in order.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Playlists = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [PlaylistLobby] = new[] { "QD_lobby_bgm_main" },
        [PlaylistGame] = new[] { "QD_ingame_bgm_01", "QD_ingame_bgm_02" },
    };

    /// <summary>
    /// Must stay below Effects and NamedClips: static fields are initialised in textual order, so
    /// placed above them BuildGroups would loop over null and the type would fail to initialise. It
    /// is filled once and only read afterwards.
    /// </summary>
    static readonly Dictionary<string, string> GroupByClip = BuildGroups();

    /// <summary>
    /// Flattens both clip tables into one map from clip to group. Music tracks are left out, so
    /// GroupOf gives null for QD_lobby_bgm_main.
    /// </summary>
    static Dictionary<string, string> BuildGroups()
    {
        // Ordinal comparison keeps case significant, which matters because the tables mix
        // QD_Lobby_ and QD_lobby_ prefixes: QD_lobby_wheel_loop would not be found.
        var groups = new Dictionary<string, string>(StringComparer.Ordinal);
        // TryAdd lets a clip appear more than once and keeps the first group.
        // QD_ingame_bgm_mode_FE is listed eight times, so Add would throw on the second one. If
        // two entries gave the same clip different groups, the later group would be ignored
        // silently.
        foreach (var e in Effects) groups.TryAdd(e.ClipName, e.Group);
        // Runs after the effects, so a clip listed in both tables keeps its effect's group.
        foreach (var (clip, group) in NamedClips) groups.TryAdd(clip, group);
        return groups;
    }

    /// <summary>The group of a clip, or null for a clip the catalogue does not know.</summary>
    public static string? GroupOf(string clipName) => GroupByClip.TryGetValue(clipName, out string? g) ? g : null;

    /// <summary>How many copies under the cap identifier may play at once.</summary>
    public static int CapOf(string cappedId) => Caps.TryGetValue(cappedId, out int cap) ? cap : DefaultCap;

    /// <summary>
    /// True for effect clips and NamedClips; a track that appears only in Playlists gives false. A
    /// null name throws, as it does in GroupOf.
    /// </summary>
    public static bool IsKnownClip(string clipName) => GroupByClip.ContainsKey(clipName);
}
