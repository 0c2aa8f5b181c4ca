namespace Tolvane;

/// <summary>Names of the synthesised sounds and music tracks; the sound catalogue maps its keys onto these.</summary>
public static class SoundNames
{
    public const string Swap = "Swap";
    public const string SwapBack = "SwapBack";
    public const string Select = "Select";
    public const string Land = "Land";
    public const string LineBlast = "LineBlast";
    public const string BombBoom = "BombBoom";
    public const string RainbowShimmer = "RainbowShimmer";
    public const string Shuffle = "Shuffle";
    public const string ButtonClick = "ButtonClick";
    public const string PopupOpen = "PopupOpen";
    public const string PopupClose = "PopupClose";
    public const string Coin = "Coin";
    public const string Star1 = "Star1";
    public const string Star2 = "Star2";
    public const string Star3 = "Star3";
    public const string WinFanfare = "WinFanfare";
    public const string Lose = "Lose";
    public const string Booster = "Booster";

    /// <summary>Match pops, rising with the combo: index 0 is the first match of a move.</summary>
    public static readonly string[] Combo =
    {
        "Combo1", "Combo2", "Combo3", "Combo4", "Combo5", "Combo6", "Combo7", "Combo8", "Combo9", "Combo10",
    };

    public static readonly string[] Stars = { Star1, Star2, Star3 };

    /// <summary>The pop for the n-th match of a move (1-based); ten and above share the highest.</summary>
    public static string ComboFor(int combo) => Combo[Math.Clamp(combo, 1, Combo.Length) - 1];

    // Music playlists, by the names the scenes start them with.
    public const string MusicLobby = "Lobby";
    public const string MusicGame = "BGM";
}
