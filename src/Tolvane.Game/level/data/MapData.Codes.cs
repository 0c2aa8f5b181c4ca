/*
 * Translates pieces and obstacles between their enum values and short text codes, in both
 * directions, without keeping any state. Pieces go through one switch per direction. Obstacles are
 * first looked up in ObstacleKinds, which answers for the kinds with a fixed code, and only then
 * matched against the numbered families, whose codes are split at the dots. Writer and reader do
 * mirrored arithmetic on enum offsets, so the members of a family must stay adjacent and in order,
 * and a code changed on one side must change on the other.
 */
namespace Tolvane;

// The one vocabulary of piece and obstacle codes shared by the board text, the collect goals and the drop lists.
public partial class MapData
{
    /// <summary>
    /// Kinds without a colour have a fixed code and ignore chipID. The coloured bombs put it
    /// between the N and their letter, so an HBomb of colour 3 becomes "N3H"; kinds not listed,
    /// SimpleChip among them, take the bare form "N3".
    /// </summary>
    public static string GetChipJsonFormat(ChipType chipType, int chipID)
    {
        string id = LevelText.Invariant(chipID);
        return chipType switch
        {
            ChipType.Empty => "E",
            ChipType.None => "0",
            ChipType.BringDown => "N0D",
            ChipType.RainbowBomb => "N0W",
            ChipType.CandyChip => "N0L",
            ChipType.ChamelonChip => "N0R",
            ChipType.OreoCracker => "N0O",
            ChipType.SimpleBomb => "N" + id + "B",
            ChipType.HBomb => "N" + id + "H",
            ChipType.VBomb => "N" + id + "V",
            _ => "N" + id,
        };
    }

    public static ChipType GetChipTypeFromString(string? blockName)
    {
        // The colourless codes must be matched whole before the general parsing, because the
        // colour check below turns away the digit 0 they carry.
        switch (blockName)
        {
            case "E": return ChipType.Empty;
            case "N0R": return ChipType.ChamelonChip;
            case "N0W": return ChipType.RainbowBomb;
            case "N0D": return ChipType.BringDown;
            case "N0O": return ChipType.OreoCracker;
            case "N0L": return ChipType.CandyChip;
        }
        if (blockName == null || blockName.Length < 2 || blockName.Length > 3 || blockName[0] != 'N') return ChipType.None;
        // Only colours 1 to 6 make a piece, so "N0" and "N7" both read as None.
        if (blockName[1] < '1' || blockName[1] > '6') return ChipType.None;
        if (blockName.Length == 2) return ChipType.SimpleChip;
        return blockName[2] switch
        {
            'B' => ChipType.SimpleBomb,
            'H' => ChipType.HBomb,
            'V' => ChipType.VBomb,
            _ => ChipType.None,
        };
    }

    /// <summary>
    /// Looks at the second character only: "N3H" gives 3 and "N0W" gives 0. Digits 7 to 9 are
    /// passed on unchanged, although GetChipTypeFromString reads such codes as None.
    /// </summary>
    public static int GetChipColorFromString(string? chipName) =>
        chipName != null && chipName.Length >= 2 && chipName[0] == 'N' && char.IsAsciiDigit(chipName[1]) ? chipName[1] - '0' : 0;

    public static ChipType GetChipTypeFromPower(Powerup powerUp) => powerUp switch
    {
        Powerup.None => ChipType.SimpleChip,
        Powerup.SimpleBomb => ChipType.SimpleBomb,
        Powerup.RainbowBomb => ChipType.RainbowBomb,
        Powerup.ColorHBomb => ChipType.HBomb,
        Powerup.ColorVBomb => ChipType.VBomb,
        Powerup.CandyChip => ChipType.CandyChip,
        Powerup.BringDownObject => ChipType.BringDown,
        Powerup.Chameleon => ChipType.ChamelonChip,
        Powerup.OreoCracker => ChipType.OreoCracker,
        _ => ChipType.None,
    };

    /// <summary>
    /// Not a full inverse of GetChipTypeFromPower: SimpleChip, Empty and None all become
    /// Powerup.None, which that method turns back into SimpleChip.
    /// </summary>
    public static Powerup ChipTypeToPowerup(ChipType chipType) => chipType switch
    {
        ChipType.BringDown => Powerup.BringDownObject,
        ChipType.SimpleBomb => Powerup.SimpleBomb,
        ChipType.RainbowBomb => Powerup.RainbowBomb,
        ChipType.HBomb => Powerup.ColorHBomb,
        ChipType.VBomb => Powerup.ColorVBomb,
        ChipType.CandyChip => Powerup.CandyChip,
        ChipType.ChamelonChip => Powerup.Chameleon,
        ChipType.OreoCracker => Powerup.OreoCracker,
        _ => Powerup.None,
    };

    /// <summary>The obstacle's code; empty for the kinds that have none (ribbons and yarn have their own sections).</summary>
    public static string GetBlockJsonFormat(IBlockType type)
    {
        int v = (int)type;
        // A one-value kind has its code in its row; the families spell their values into parts.
        if (ObstacleKinds.Of(type) is { Code: { } code }) return code;
        // The value without a colour takes number 0, leaving 1 to 6 for the coloured ones tested
        // further down.
        if (type == IBlockType.NumberChocolate) return "O13.0";
        if (type >= IBlockType.Crunky_HP1 && type <= IBlockType.Crunky_HP3) return "O2." + (v - (int)IBlockType.Crunky_HP1 + 1);
        if (type >= IBlockType.CandyFactory_1 && type <= IBlockType.CandyFactory_6) return "O3." + (v - (int)IBlockType.CandyFactory_1 + 1);
        if (type >= IBlockType.Digging_HP1 && type <= IBlockType.Digging_HP3) return "O8.H" + (v - (int)IBlockType.Digging_HP1 + 1);
        if (type >= IBlockType.Digging_HP1_Collect && type <= IBlockType.Digging_HP3_Collect)
            return "O8.H" + (v - (int)IBlockType.Digging_HP1_Collect + 1) + ".C1";
        if (type >= IBlockType.Digging_HP1_Bomb1 && type <= IBlockType.Digging_HP3_Bomb3)
        {
            // Hit points vary fastest and the bomb number changes every three values: offset 5
            // gives 5 % 3 + 1 = 3 and 5 / 3 + 1 = 2, hence "O8.H3.B2".
            int k = v - (int)IBlockType.Digging_HP1_Bomb1;
            return "O8.H" + (k % 3 + 1) + ".B" + (k / 3 + 1);
        }
        if (type >= IBlockType.Digging_HP1_Treasure_G1 && type <= IBlockType.Digging_HP3_Treasure_G3)
        {
            int k = v - (int)IBlockType.Digging_HP1_Treasure_G1;
            // For treasures the grade letter replaces the H, and the digit after it still holds
            // the hit points: offset 4 becomes "O8.S2.T1".
            char grade = (k / 3) switch { 0 => 'G', 1 => 'S', _ => 'B' };
            return "O8." + grade + (k % 3 + 1) + ".T1";
        }
        if (type >= IBlockType.SpriteDrink_1_HP1 && type <= IBlockType.SpriteDrink_6_HP3)
        {
            // Three levels per drink: offset 7 is drink 3 at level 2, written "O11.3.H2".
            int k = v - (int)IBlockType.SpriteDrink_1_HP1;
            return "O11." + (k / 3 + 1) + ".H" + (k % 3 + 1);
        }
        if (type >= IBlockType.NumberChocolate_1 && type <= IBlockType.NumberChocolate_6)
            return "O13." + (v - (int)IBlockType.NumberChocolate_1 + 1);
        return "";
    }

    /// <summary>The obstacle of a code; None for a code of no family, and also for a numbered code that lacks its numbers.</summary>
    public static IBlockType GetBlockTypeFromString(string? code) =>
        code != null && TryReadBlockCode(code, out var type) ? type : IBlockType.None;

    /// <summary>False when the code names a numbered family but lacks its numbers: a structural break.</summary>
    internal static bool TryReadBlockCode(string code, out IBlockType type)
    {
        // None together with a true result covers both an unknown family and a number out of
        // range: "O2.7" gives None and true, while "O2" alone returns false.
        type = IBlockType.None;
        var parts = code.Split('.');
        // Only the first part is looked up, so whatever follows a dot is ignored for a one-value
        // kind.
        if (ObstacleKinds.OfCode(parts[0]) is { } single)
        {
            type = single.First;
            return true;
        }
        switch (parts[0])
        {
            case "O2":
                if (!HasPart(parts, 1)) return false;
                type = Numbered(IBlockType.Crunky_HP1, LevelText.ToInt(parts[1]), 1, 3);
                return true;
            case "O3":
                if (!HasPart(parts, 1)) return false;
                type = Numbered(IBlockType.CandyFactory_1, LevelText.ToInt(parts[1]), 1, 6);
                return true;
            case "O13":
                if (!HasPart(parts, 1)) return false;
                int colour = LevelText.ToInt(parts[1]);
                // Colour 0 has to be split off here, since Numbered would turn it into None.
                type = colour == 0 ? IBlockType.NumberChocolate : Numbered(IBlockType.NumberChocolate_1, colour, 1, 6);
                return true;
            case "O11":
            {
                // The level is the second character of the third part, so that part needs two
                // characters; its first one is not checked.
                if (!HasPart(parts, 1) || parts.Length < 3 || parts[2].Length < 2) return false;
                int drink = LevelText.ToInt(parts[1]);
                int level = LevelText.Digit(parts[2][1]);
                type = drink >= 1 && drink <= 6 && level >= 1 && level <= 3
                    ? IBlockType.SpriteDrink_1_HP1 + 3 * (drink - 1) + (level - 1)
                    : IBlockType.None;
                return true;
            }
            case "O8":
                // A bare "O8" or a one-character second part would make ReadDigging index past the
                // end.
                if (parts.Length < 2 || parts[1].Length < 2) return false;
                type = ReadDigging(parts);
                return true;
        }
        return true;
    }

    /// <summary>
    /// An empty part counts as missing, so "O2." fails just as "O2" does.
    /// </summary>
    static bool HasPart(string[] parts, int index) => parts.Length > index && parts[index].Length > 0;

    /// <summary>
    /// Maps min to the first member: with a range of 1 to 6, n = 4 gives first + 3. Outside the
    /// range the result is None, not a neighbouring enum value.
    /// </summary>
    static IBlockType Numbered(IBlockType first, int n, int min, int max) =>
        n >= min && n <= max ? first + (n - min) : IBlockType.None;

    static IBlockType ReadDigging(string[] parts)
    {
        // The letter matters only for treasures; the other forms use just the digit behind it.
        char letter = parts[1][0];
        int h = LevelText.Digit(parts[1][1]);
        if (h < 1 || h > 3) return IBlockType.None;
        if (parts.Length == 3)
        {
            string kind = parts[2];
            if (kind == "C1") return IBlockType.Digging_HP1_Collect + (h - 1);
            // Inverse of the writer's split: "B2" with 3 hit points gives 3 * 1 + 2 = 5.
            if (kind is "B1" or "B2" or "B3") return IBlockType.Digging_HP1_Bomb1 + 3 * (kind[1] - '1') + (h - 1);
            if (kind.StartsWith("T1", StringComparison.Ordinal))
            {
                int grade = letter switch { 'G' => 0, 'S' => 1, _ => 2 };
                return IBlockType.Digging_HP1_Treasure_G1 + 3 * grade + (h - 1);
            }
        }
        // Reached by two-part codes such as "O8.H2", and also by a third part that is not
        // recognised or by more than three parts, which are then read as plain digging blocks.
        return IBlockType.Digging_HP1 + (h - 1);
    }

    /// <summary>2 for the obstacles that hold a piece inside, 1 for those that take its place.</summary>
    public static int GetBlockLayerNo(IBlockType type) => IsBlockTypeIncludingChip(type) ? 2 : 1;

    public static bool IsBlockTypeIncludingChip(IBlockType type) =>
        type == IBlockType.ChocolateJail || type == IBlockType.GreenSlimeChild;

    /// <summary>
    /// Holds for the colourless value and the six coloured ones as long as the enum keeps them in
    /// one unbroken run.
    /// </summary>
    public static bool IsNumberChocolate(IBlockType type) =>
        type >= IBlockType.NumberChocolate && type <= IBlockType.NumberChocolate_6;
}
