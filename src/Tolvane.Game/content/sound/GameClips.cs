/*
 * Maps each catalogue clip name to a delegate that builds its sound, so callers can look a clip
 * up, render it or register the whole set. All holds the rows; static initialisation then builds
 * ByName from it, and a repeated name stops that step with an exception. Find answers from the
 * index, while RegisterAll walks the array and hands each row to the bank as music or as an
 * effect. Setting up the table builds no sound, because the rows store delegates that get the
 * row's own clip name when they are called.
 */
using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>
/// The one table from the sound catalogue's clip names to the recipes that synthesise them: every effect clip,
/// the clips popups play by name and the tracks of the music playlists. Each recipe is built under the clip's
/// own name.
/// </summary>
public static class GameClips
{
    /// <summary>
    /// Rows made by Sfx and Track have exactly one of Effect and Music set, and IsMusic, Render and
    /// RegisterAll lean on that rule. The constructor does not check it, so new rows should go
    /// through those two helpers. IsMusic looks at Music while Render looks at Effect first, and
    /// the two agree as long as one of them is null.
    /// </summary>
    public sealed record Entry(string ClipName, Func<string, SoundRecipe>? Effect, Func<string, MusicTrack>? Music)
    {
        public bool IsMusic => Music != null;

        /// <summary>
        /// Calls the stored delegate anew each time and keeps nothing, so two calls build two
        /// recipes and two clips. The ! after Music tells the compiler what the one-of-two rule
        /// already gives: when Effect is null, Music is set.
        /// </summary>
        public SoundClip Render() => Effect != null ? Effect(ClipName).ToClip() : Music!(ClipName).ToClip();
    }

    /// <summary>
    /// The null for Music makes IsMusic false, which sends the row to Register. A bare method name
    /// fits the second parameter when an overload takes just the clip name; recipes that also need
    /// a pitch, an index or a flag are wrapped in a lambda that fixes it.
    /// </summary>
    static Entry Sfx(string clipName, Func<string, SoundRecipe> recipe) => new(clipName, recipe, null);
    /// <summary>
    /// Lobby and Game in GameMusic have a default name, but a call through this delegate passes the
    /// clip name, so that default plays no part here.
    /// </summary>
    static Entry Track(string clipName, Func<string, MusicTrack> track) => new(clipName, null, track);

    /// <summary>
    /// Must stay above ByName, since static fields are initialised in textual order and the index
    /// reads this array. Each name may appear once, but rows may share a recipe: zoom_in and
    /// popup_mid both end in PopupOpen with 0 semitones. The numbered rows pass an index one below
    /// the number in the name, so combo_10 passes 9, the last of the ten notes in GameSounds, and
    /// Star_3 passes 2, the last of three. An index past those ends would throw when the recipe is
    /// built, not when the table is.
    /// </summary>
    public static readonly Entry[] All =
    {
        // Match pops climb a pentatonic ladder with the combo, so overlapping pops stay in tune.
        Sfx("QD_ingame_sfx_combo_01", n => GameSounds.MatchPop(n, 0)),
        Sfx("QD_ingame_sfx_combo_02", n => GameSounds.MatchPop(n, 1)),
        Sfx("QD_ingame_sfx_combo_03", n => GameSounds.MatchPop(n, 2)),
        Sfx("QD_ingame_sfx_combo_04", n => GameSounds.MatchPop(n, 3)),
        Sfx("QD_ingame_sfx_combo_05", n => GameSounds.MatchPop(n, 4)),
        Sfx("QD_ingame_sfx_combo_06", n => GameSounds.MatchPop(n, 5)),
        Sfx("QD_ingame_sfx_combo_07", n => GameSounds.MatchPop(n, 6)),
        Sfx("QD_ingame_sfx_combo_08", n => GameSounds.MatchPop(n, 7)),
        Sfx("QD_ingame_sfx_combo_09", n => GameSounds.MatchPop(n, 8)),
        Sfx("QD_ingame_sfx_combo_10", n => GameSounds.MatchPop(n, 9)),
        Sfx("QD_ingame_sfx_shuffle", GameSounds.Shuffle),

        // Popups and the result screen.
        Sfx("QD_ingame_sfx_slide_in", n => UiSounds.Slide(n, comingIn: true)),
        Sfx("QD_ingame_sfx_slide_out", n => UiSounds.Slide(n, comingIn: false)),
        Sfx("QD_ingame_sfx_zoom_in", GameSounds.PopupOpen),
        Sfx("QD_ingame_sfx_zoom_out", GameSounds.PopupClose),
        Sfx("QD_ingame_sfx_Star_1", n => GameSounds.Star(n, 0)),
        Sfx("QD_ingame_sfx_Star_2", n => GameSounds.Star(n, 1)),
        Sfx("QD_ingame_sfx_Star_3", n => GameSounds.Star(n, 2)),
        Sfx("QD_ingame_sfx_count_end", UiSounds.CountEnd),
        Sfx("QD_ingame_sfx_count_loop", UiSounds.CountLoop),

        // Pieces.
        Sfx("QD_ingame_sfx_block_clear", BoardSounds.BlockClear),
        Sfx("QD_ingame_sfx_block_move", GameSounds.Land),
        Sfx("QD_ingame_sfx_block_missmatch", GameSounds.SwapBack),
        Sfx("QD_ingame_sfx_click", GameSounds.Select),
        Sfx("QD_ingame_sfx_move", GameSounds.Swap),

        // The win (the festival of leftover moves starts with the fanfare) and the loss.
        Sfx("QD_ingame_sfx_SF", JingleSounds.Firework),
        Sfx("QD_ingame_bgm_gameover", GameSounds.Lose),
        Sfx("QD_ingame_bgm_SF", GameSounds.WinFanfare),
        Track("QD_ingame_bgm_SF_loop", GameMusic.Festival),
        Sfx("QD_ingame_bgm_SF_end", JingleSounds.FestivalEnd),
        Sfx("QD_ingame_bgm_mode_FE", JingleSounds.GoalIntro),

        // Items.
        Sfx("QD_ingame_item_mh", n => UiSounds.ItemSelect(n, semitones: -3f)),
        Sfx("QD_ingame_item_cb", n => UiSounds.ItemSelect(n, semitones: 2f)),
        Sfx("QD_ingame_item_hammer", UiSounds.HammerHit),
        Sfx("QD_ingame_item_cb_used", UiSounds.CandyBombItem),
        Sfx("QD_ingame_buy_item", UiSounds.BuyItem),
        Sfx("QD_ingame_sfx_5move_Fin", GameSounds.Booster),

        // Obstacles.
        Sfx("QD_ingame_obj_ginger_S", n => ObstacleSounds.CookieCrunch(n, big: false)),
        Sfx("QD_ingame_obj_ginger_L", n => ObstacleSounds.CookieCrunch(n, big: true)),
        Sfx("QD_ingame_obj_pocket_in", RescueSounds.PocketDrop),
        Sfx("QD_ingame_obj_pocket_reach", RescueSounds.PocketReached),
        Sfx("QD_ingame_obj_chocolet", ObstacleSounds.ChocolateCrack),
        Sfx("QD_ingame_obj_cracker", ObstacleSounds.CrackerCrunch),
        Sfx("QD_ingame_obj_crow_move", CreatureSounds.CrowHop),
        Sfx("QD_ingame_obj_crow_boom", CreatureSounds.MagicBolt),
        Sfx("QD_ingame_obj_crow_fly", n => CreatureSounds.CrowFly(n, far: true)),
        Sfx("QD_ingame_obj_crow_fly_s", n => CreatureSounds.CrowFly(n, far: false)),
        Sfx("QD_ingame_obj_crow_hit", CreatureSounds.CrowSquawk),
        Sfx("QD_ingame_obj_jam_fill", CreatureSounds.JamGlug),
        Sfx("QD_ingame_obj_jam_throw", CreatureSounds.Whoosh),
        Sfx("QD_ingame_obj_jam_drop", CreatureSounds.Splat),
        Sfx("QD_ingame_obj_bag_action", CreatureSounds.Squeeze),
        Sfx("QD_ingame_obj_bag_jail", CreatureSounds.CageSet),
        Sfx("QD_ingame_obj_bag_stun", CreatureSounds.Dizzy),
        Sfx("QD_ingame_obj_ribbon_cut", ThreadSounds.RibbonCut),
        Sfx("QD_ingame_obj_ribbon_end", ThreadSounds.RibbonEnd),
        Sfx("QD_ingame_obj_ribbon_roll_loop", ThreadSounds.RibbonRoll),
        Sfx("QD_ingame_obj_button", ThreadSounds.ButtonPop),
        Sfx("QD_ingame_obj_button_fin", ThreadSounds.ButtonFinal),
        Sfx("QD_ingame_obj_yarn", ThreadSounds.StrandTear),
        Sfx("QD_ingame_obj_slime_hit", CreatureSounds.SlimeSlap),
        Sfx("QD_ingame_obj_slime_make", CreatureSounds.SlimeGrow),
        Sfx("QD_ingame_obj_slime_remove", CreatureSounds.SlimePop),
        Sfx("QD_ingame_obj_slime_stun", CreatureSounds.SlimeWobble),
        Sfx("QD_ingame_obj_slime_breed", CreatureSounds.SlimeGurgle),
        Sfx("QD_ingame_obj_jelly", ObstacleSounds.JellySquelch),
        Sfx("QD_ingame_obj_diggingblock_s", n => ObstacleSounds.DigThud(n, last: false)),
        Sfx("QD_ingame_obj_diggingblock", n => ObstacleSounds.DigThud(n, last: true)),
        Sfx("QD_ingame_sfx_5move", ObstacleSounds.ExtraMoves),
        Sfx("QD_ingame_sfx_exblock", n => GameSounds.LineBlast(n, pitch: 0.7f, seed: 160)),

        // Special pieces by code: 14 and 41 the line bomb, 15 and 51 the rainbow, 22 the candy bomb, 33 the bomb;
        // two codes together are the mix of the two.
        Sfx("QD_ingame_sfx_fusion", BoardSounds.Fusion),
        Sfx("QD_ingame_sfx_14_1", GameSounds.LineBlast),
        Sfx("QD_ingame_sfx_14_2", n => GameSounds.LineBlast(n, pitch: 1.12f, seed: 161)),
        Sfx("QD_ingame_sfx_15_boom", BoardSounds.RainbowZap),
        Sfx("QD_ingame_sfx_15_firework", BoardSounds.RainbowThrow),
        Sfx("QD_ingame_sfx_15_end", BoardSounds.RainbowEnd),
        Sfx("QD_ingame_sfx_15_loop", BoardSounds.RainbowLoop),
        Sfx("QD_ingame_sfx_15_start", GameSounds.RainbowShimmer),
        Sfx("QD_ingame_sfx_22_start", BoardSounds.CandyBombStart),
        Sfx("QD_ingame_sfx_22_end", BoardSounds.CandyBombBurst),
        Sfx("QD_ingame_sfx_22_loop", n => BoardSounds.RollingLoop(n, pitch: 1f, bumps: 4)),
        Sfx("QD_ingame_sfx_2222_end", n => BoardSounds.BigBoom(n, pitch: 1f)),
        Sfx("QD_ingame_sfx_2222_loop", n => BoardSounds.RollingLoop(n, pitch: 0.7f, bumps: 6)),
        Sfx("QD_ingame_sfx_33", GameSounds.BombBoom),
        Sfx("QD_ingame_sfx_3333", n => BoardSounds.BigBoom(n, pitch: 0.8f)),
        Sfx("QD_ingame_sfx_4133", BoardSounds.CrossBlast),
        Sfx("QD_ingame_sfx_4141", BoardSounds.DoubleSweep),
        Sfx("QD_ingame_sfx_5151", BoardSounds.RainbowStorm),

        // Goals.
        Sfx("QD_ingame_sfx_collect", UiSounds.Collect),
        Sfx("QD_ingame_obj_mission_fly", UiSounds.MissionFly),
        Sfx("QD_ingame_obj_mission_get", UiSounds.MissionGet),

        // The lobby: buttons, popups, coins, the daily bonus and its wheel.
        Sfx("QD_lobby_sfx_click", GameSounds.ButtonClick),
        Sfx("QD_lobby_sfx_popup_close", n => GameSounds.PopupClose(n, semitones: 2f)),
        Sfx("QD_lobby_sfx_popup_high", n => GameSounds.PopupOpen(n, semitones: 4f)),
        Sfx("QD_lobby_sfx_popup_mid", n => GameSounds.PopupOpen(n, semitones: 0f)),
        Sfx("QD_lobby_sfx_popup_low", n => GameSounds.PopupOpen(n, semitones: -5f)),
        Sfx("QD_lobby_sfx_popup_slide", n => UiSounds.Slide(n, comingIn: true)),
        Sfx("QD_ingame_buy_coin_start", UiSounds.CoinShower),
        Sfx("QD_ingame_buy_coin_end", GameSounds.Coin),
        Sfx("QD_Lobby_sfx_dailybonus_get", UiSounds.RewardJingle),
        Sfx("QD_Lobby_wheel_loop", UiSounds.WheelLoop),
        Sfx("QD_Lobby_wheel_end", UiSounds.WheelEnd),

        // Music playlists.
        Track("QD_lobby_bgm_main", GameMusic.Lobby),
        Track("QD_ingame_bgm_01", GameMusic.Game),
        Track("QD_ingame_bgm_02", GameMusic.Game2),
    };

    /// <summary>
    /// Filled once, when the type is initialised, and not written afterwards, so later changes to
    /// elements of All would not reach Find.
    /// </summary>
    static readonly Dictionary<string, Entry> ByName = BuildIndex();

    /// <summary>
    /// Runs inside static initialisation, so its exception reaches the first user of the class
    /// wrapped in a TypeInitializationException, with the message about the clip as the inner
    /// exception.
    /// </summary>
    static Dictionary<string, Entry> BuildIndex()
    {
        // Ordinal comparison makes lookups case-sensitive. The table itself mixes cases, as in
        // QD_lobby_sfx_click and QD_Lobby_wheel_loop, so a caller must spell a name exactly as its
        // row does, or Find returns null.
        var index = new Dictionary<string, Entry>(StringComparer.Ordinal);
        // TryAdd returns false for a name already present instead of replacing it, which is how a
        // copied row with an unchanged name is caught at once rather than hiding the earlier one.
        foreach (var entry in All)
            if (!index.TryAdd(entry.ClipName, entry)) throw new InvalidOperationException($"clip '{entry.ClipName}' is in the clip table twice");
        return index;
    }

    /// <summary>The entry for a clip name, or null when the table has none.</summary>
    public static Entry? Find(string clipName) => ByName.TryGetValue(clipName, out var entry) ? entry : null;

    /// <summary>Registers every clip of the table in a bank, under its clip name.</summary>
    public static void RegisterAll(SoundBank bank)
    {
        // Rows are registered in table order, and the bank receives delegates, so this loop builds
        // no recipe itself.
        foreach (var entry in All)
        {
            // Declared inside the loop body, so each lambda below captures its own row and not one
            // variable shared by all of them.
            var e = entry;
            // Music and effects need separate calls because their delegates return different
            // types, MusicTrack and SoundRecipe. The IsMusic test guarantees Music on this branch,
            // and the one-of-two rule guarantees Effect on the other.
            if (e.IsMusic) bank.RegisterMusic(e.ClipName, () => e.Music!(e.ClipName));
            else bank.Register(e.ClipName, () => e.Effect!(e.ClipName));
        }
    }
}
