namespace Tolvane;

/// <summary>
/// Sprite names of the obstacles. Every obstacle kind but None has one picture named "Obstacle/" and the kind's
/// name (levels, colours and grades are spelled into the kinds); ribbons and yarn add the parts of their paths.
/// </summary>
public static class ObstacleArtNames
{
    const string Prefix = "Obstacle/";

    static readonly IBlockType[] DrawnKinds = BuildKinds();
    static readonly string[] ByKind = BuildNames();

    /// <summary>Every obstacle kind that has a picture: all but None, in kind order.</summary>
    public static IReadOnlyList<IBlockType> Kinds => DrawnKinds;

    /// <summary>The picture of an obstacle kind; empty for None and for values of no kind.</summary>
    public static string ForKind(IBlockType kind) =>
        (uint)kind < (uint)ByKind.Length ? ByKind[(int)kind] : ObstacleKinds.Of(kind) != null ? Prefix + (int)kind : "";

    public const string PastryBagTray = Prefix + "PastryBagTray";
    /// <summary>A ribbon running straight through its cell, left to right; turned for up-down.</summary>
    public const string RibbonStraight = Prefix + "RibbonStraight";
    /// <summary>A ribbon bending from the cell's left side to its bottom side; turned for the other corners.</summary>
    public const string RibbonCorner = Prefix + "RibbonCorner";
    /// <summary>A ribbon's loose end coming in from the left.</summary>
    public const string RibbonEnd = Prefix + "RibbonEnd";
    /// <summary>The rolled-up ribbon that travels along a chain as it unrolls.</summary>
    public const string RibbonRoll = Prefix + "RibbonRoll";
    /// <summary>Knots on a ribbon by hit points, index hp - 1.</summary>
    public static readonly string[] RibbonKnots = { Prefix + "RibbonKnot_HP1", Prefix + "RibbonKnot_HP2", Prefix + "RibbonKnot_HP3" };
    /// <summary>A yarn thread running straight through its cell, left to right.</summary>
    public const string YarnThread = Prefix + "YarnThread";
    /// <summary>Cloth buttons on a yarn thread by hit points, index hp - 1.</summary>
    public static readonly string[] ClothButtons = { Prefix + "ClothButton_HP1", Prefix + "ClothButton_HP2", Prefix + "ClothButton_HP3" };

    /// <summary>Every obstacle picture, kinds first.</summary>
    public static readonly IReadOnlyList<string> All = BuildAll();

    static IBlockType[] BuildKinds()
    {
        var kinds = new List<IBlockType>();
        foreach (IBlockType kind in Enum.GetValues<IBlockType>())
            if (kind != IBlockType.None) kinds.Add(kind);
        return kinds.ToArray();
    }

    static string[] BuildNames()
    {
        int max = 0;
        foreach (IBlockType kind in DrawnKinds) max = Math.Max(max, (int)kind);
        var names = new string[max + 1];
        Array.Fill(names, "");
        foreach (IBlockType kind in DrawnKinds) names[(int)kind] = Prefix + kind;
        return names;
    }

    static string[] BuildAll()
    {
        var all = new List<string>();
        foreach (IBlockType kind in DrawnKinds) all.Add(ForKind(kind));
        all.AddRange(new[] { PastryBagTray, RibbonStraight, RibbonCorner, RibbonEnd, RibbonRoll, YarnThread });
        all.AddRange(RibbonKnots);
        all.AddRange(ClothButtons);
        return all.ToArray();
    }
}
