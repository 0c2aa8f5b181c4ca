namespace Tolvane;

/// <summary>Sprite names of the pieces that the board's own list leaves out.</summary>
public static class ChipArtNames
{
    public const int NumberChocolateOrders = 9;
    static readonly string[] Letters = { "R", "O", "Y", "G", "B", "P" };

    /// <summary>Numbered chocolates: colour × 9 + order − 1, as the numbered piece indexes its sprites.</summary>
    public static readonly string[] NumberChocolate = BuildNumberChocolate();

    static string[] BuildNumberChocolate()
    {
        var names = new string[Letters.Length * NumberChocolateOrders];
        for (int c = 0; c < Letters.Length; c++)
            for (int order = 1; order <= NumberChocolateOrders; order++)
                names[c * NumberChocolateOrders + order - 1] = "Chip/NumberChocolate_" + Letters[c] + order;
        return names;
    }
}
