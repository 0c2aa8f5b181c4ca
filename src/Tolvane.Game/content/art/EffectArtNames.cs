namespace Tolvane;

/// <summary>
/// Sprite names of the effects. The white ones (ring, beam, flash, shard, puff, feather, digits) are tinted by the
/// drawing that uses them.
/// </summary>
public static class EffectArtNames
{
    public const string Ring = "Fx/Ring";
    /// <summary>A horizontal beam of light; turned for columns and diagonals.</summary>
    public const string Beam = "Fx/Beam";
    /// <summary>An eight-rayed star burst.</summary>
    public const string Flash = "Fx/Flash";
    public const string Shard = "Fx/Shard";
    public const string Puff = "Fx/Puff";
    public const string Feather = "Fx/Feather";
    public const string JellyBlob = "Fx/JellyBlob";
    public const string JellySplash = "Fx/JellySplash";
    public const string ChocolateSplash = "Fx/ChocolateSplash";
    /// <summary>A soft upright beam of light.</summary>
    public const string LightColumn = "Fx/LightColumn";
    public const string MagicSwirl = "Fx/MagicSwirl";
    public const string RainbowStar = "Fx/RainbowStar";
    public const string BossWand = "Fx/BossWand";
    /// <summary>A glowing frame round one cell.</summary>
    public const string BoardLight = "Fx/BoardLight";
    public const string WrappedCandy = "Fx/WrappedCandy";
    public const string GummyBear = "Fx/GummyBear";
    /// <summary>Treasures by grade: gold, silver, bronze.</summary>
    public static readonly string[] Treasures = { "Fx/Treasure_G1", "Fx/Treasure_G2", "Fx/Treasure_G3" };
    /// <summary>A ribbon banner behind the in-level texts.</summary>
    public const string Banner = "Fx/Banner";
    public const string IconShuffle = "Fx/IconShuffle";
    public const string IconParty = "Fx/IconParty";
    public const string IconGift = "Fx/IconGift";
    public const string IconHammer = "Fx/IconHammer";
    public const string IconCandyPack = "Fx/IconCandyPack";

    /// <summary>White score digits 0 to 9, tinted in the scoring colour.</summary>
    public static readonly string[] Digits = BuildDigits();

    public static readonly IReadOnlyList<string> All = BuildAll();

    static string[] BuildDigits()
    {
        var digits = new string[10];
        for (int i = 0; i < 10; i++) digits[i] = "Fx/Digit" + (char)('0' + i);
        return digits;
    }

    static string[] BuildAll()
    {
        var all = new List<string>
        {
            Ring, Beam, Flash, Shard, Puff, Feather, JellyBlob, JellySplash, ChocolateSplash, LightColumn, MagicSwirl, RainbowStar,
            BossWand, BoardLight, WrappedCandy, GummyBear, Banner, IconShuffle, IconParty, IconGift, IconHammer, IconCandyPack,
        };
        all.AddRange(Treasures);
        all.AddRange(Digits);
        return all.ToArray();
    }
}
