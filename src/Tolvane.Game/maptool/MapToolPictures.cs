namespace Tolvane;

/// <summary>
/// The editor's item keys, by picker, and the picture each key draws with: the board's own sprites where the
/// game has one, otherwise the view draws the key as a small tag.
/// </summary>
public static class MapToolPictures
{
    public static readonly string[] SlotItems = { "SLOT", "B1", "B2", "J", "MK", "Moving", "Rotation" };

    public static readonly string[] DirectionItems =
    {
        "DD", "DR", "DL", "DU", "G", "GS", "GateEnter", "GateExit", "BDS", "BDE", "Rail", MapToolSelectObjectTabDirection.KeyRailList,
        "Safe", "Tutorial", MapToolSelectObjectTabDirection.KeyTunnelList, MapToolSelectObjectTabDirection.KeyRibbonList,
        MapToolSelectObjectTabDirection.KeyYarnList, "Eraser",
    };

    /// <summary>Rail pictures 1 to 16: every picture a rail cell draws (the text's two digits allow more, which draw nothing).</summary>
    public static readonly string[] RailItems = Numbered("RI", 1, RailImage.PictureCount, "");

    /// <summary>Tunnel shapes 1 to 6, the shapes the board plays.</summary>
    public static readonly string[] TunnelItems = Numbered("TN", 1, 6, "");

    /// <summary>Ribbon numbers (one per chain) and the knots that tie a ribbon piece, 1 to 3.</summary>
    public static readonly string[] RibbonItems = Concat(Numbered("RBN", 1, 27, "00"), Numbered("KNOT.", 1, 3, ""));

    /// <summary>Yarn and the cloth buttons a yarn block carries, 1 to 3.</summary>
    public static readonly string[] YarnItems = Concat(new[] { "YARN" }, Numbered("CBTN.", 1, 3, ""));

    public static readonly string[] ChipItems =
    {
        "Eraser", "N1", "N2", "N3", "N4", "N5", "N6", "N1H", "N2V", "N3B", "N0W", "N0L", "N0R", "N0D", "N0O", "E",
    };

    public static readonly string[] RescueItems = { "Eraser", "RB12", "RB21", "RB24", "RB42", "RB36", "RB63", "RB48", "RB84" };

    /// <summary>"X" clears a goal slot; then one code per goal kind, in goal order, so the picker offers every goal and nothing else.</summary>
    public static string[] GoalItems => GoalItemsOnce.Items;

    // Built on first use, once the pictures it looks up (fields further down) are set; read-only, so no game
    // leaves it behind for the next.
    static class GoalItemsOnce
    {
        public static readonly string[] Items = BuildGoalItems();
    }

    public static readonly string[] ObstacleItems = BuildObstacleItems(null);

    /// <summary>The digging blocks ("cement"): hit points, collect, bomb and treasure kinds.</summary>
    public static readonly string[] CementItems = BuildObstacleItems(MapToolSelectObjectObstacle.KeyCement);

    public static readonly string[] NumberChocolateItems = BuildObstacleItems(MapToolSelectObjectObstacle.KeyNumberChocolate);

    public static readonly string[] SpriteDrinkItems = BuildObstacleItems(MapToolSelectObjectObstacle.KeySpriteDrink);

    static readonly HashSet<string> Known = BuildKnown();

    /// <summary>Whether the obstacle tab offers the code, in its own grid or in one of its sub-lists.</summary>
    public static bool OffersObstacle(string code) =>
        Array.IndexOf(ObstacleItems, code) >= 0 || Array.IndexOf(CementItems, code) >= 0
        || Array.IndexOf(NumberChocolateItems, code) >= 0 || Array.IndexOf(SpriteDrinkItems, code) >= 0;

    // The obstacle tab's own items, with one item for each family that opens a sub-list; or one family's list.
    static string[] BuildObstacleItems(string? family)
    {
        var items = family == null ? new List<string> { "Eraser", "WH", "WV" } : new List<string>();
        foreach (var kind in ObstacleKinds.All)
        {
            if (!kind.InEditor) continue;
            for (var value = kind.First; value <= kind.Last; value++)
            {
                string code = MapData.GetBlockJsonFormat(value);
                if (code.Length == 0) continue;
                string? listed = MapToolSelectObjectObstacle.SubListFamily(code);
                string item = family == null ? listed ?? code : listed == family ? code : "";
                if (item.Length > 0 && !items.Contains(item)) items.Add(item);
            }
        }
        return items.ToArray();
    }

    // A kind's codes all count toward the same goal: the first one with a picture stands for the kind.
    static string[] BuildGoalItems()
    {
        var items = new List<string> { "X" };
        foreach (var goal in GoalKinds.All)
        {
            if (goal.Codes.Length == 0) continue;
            string pick = goal.Codes[0];
            foreach (string code in goal.Codes)
                if (SpriteFor(code) != null) { pick = code; break; }
            items.Add(pick);
        }
        return items.ToArray();
    }

    static string[] Numbered(string prefix, int first, int last, string format)
    {
        var items = new string[last - first + 1];
        for (int i = first; i <= last; i++) items[i - first] = prefix + i.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        return items;
    }

    static string[] Concat(string[] a, string[] b)
    {
        var all = new string[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    static HashSet<string> BuildKnown()
    {
        var known = new HashSet<string>(StringComparer.Ordinal) { "RB" };
        foreach (var list in new[] { SlotItems, DirectionItems, RailItems, TunnelItems, RibbonItems, YarnItems, ChipItems, RescueItems, ObstacleItems,
            CementItems, NumberChocolateItems, SpriteDrinkItems }) known.UnionWith(list);
        return known;
    }

    /// <summary>Whether the key has a picture: an item of a picker or a locked drop direction.</summary>
    public static bool IsKnown(string key) => Known.Contains(key) || MapToolManager.TryDropDirection(key, out _, out _);

    static readonly string[] Letters = { "R", "O", "Y", "G", "B", "P" };

    /// <summary>The sprite a key draws with; null when the view draws the key as a tag.</summary>
    public static string? SpriteFor(string key)
    {
        switch (key)
        {
            case "B1": return BoardSprites.RockCandy[0];
            case "B2": return BoardSprites.RockCandy[1];
            case "J": return BoardSprites.Jelly;
            case "MK": return BoardSprites.Milk;
            case "WH":
            case "WV": return BoardSprites.Wall;
            case "BDS": return BoardSprites.BringDownStart;
            case "BDE": return BoardSprites.BringDownEnd;
            case "Rail": return BoardSprites.SlotRail;
            case "N0W": return ArtNames.RainbowBomb;
            case "N0O": return BoardSprites.OreoCracker;
            case "N0D": return BoardSprites.BringDown[0];
        }
        if (key.Length >= 2 && key[0] == 'N' && key[1] >= '1' && key[1] <= '6')
        {
            string colour = Letters[key[1] - '1'];
            if (key.Length == 2) return "Chip/" + colour;
            return key[2] switch
            {
                'H' => "Chip/" + colour + "_H",
                'V' => "Chip/" + colour + "_V",
                'B' => "Chip/" + colour + "_W",
                _ => null,
            };
        }
        if (key.Length > 1 && key[0] == 'O')
        {
            string sprite = ObstacleArtNames.ForKind(MapData.GetBlockTypeFromString(key));
            return sprite.Length > 0 ? sprite : null;
        }
        return null;
    }
}
