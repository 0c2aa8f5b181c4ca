/*
 * Turns one sub-map row into the grids, lists and tables of a MapBoardData. ReadAll runs one
 * method per text in a fixed order; the board text comes before the drop text because its tokens
 * register the generators that the drop entries then fill. Board text goes down in steps, from
 * tokens to sections to single letters, and each step passes on the character offset of its part.
 * The methods share the current field name and the list of part offsets, from which Fail builds
 * the exception. Values are written as they are read, so an exception leaves the board partly
 * filled.
 */
namespace Tolvane;

// Reading the seven texts of a sub-map row. Forgiving in values (a digit that is not one reads 0, a section
// that fits no rule is ignored), strict in structure: a break raises LevelDataException with its position.
public partial class MapBoardData
{
    sealed class Reader
    {
        const int CellCount = MapData.MaxWidth * MapData.MaxHeight;

        readonly MapBoardData _b;
        readonly PacketGameMapData _row;
        /// <summary>
        /// Offsets of the parts of the field being read; each LevelText.Split into it clears the
        /// previous ones.
        /// </summary>
        readonly List<int> _starts = new();
        /// <summary>
        /// Kept apart from _starts because tokens are split into sections while the board text is
        /// still being walked.
        /// </summary>
        readonly List<int> _sectionStarts = new();
        /// <summary>
        /// Must be set before a method can throw, or the error would name the field read before it.
        /// </summary>
        string _field = "";

        public Reader(MapBoardData board, PacketGameMapData row)
        {
            _b = board;
            _row = row;
        }

        /// <summary>
        /// ReadDrop must follow ReadBoard: it skips entries for cells where no generator is
        /// registered yet.
        /// </summary>
        public void ReadAll()
        {
            ReadRoad(_row.road);
            ReadBoard(_row.board_data);
            ReadMoving(_row.moving);
            ReadRotation(_row.rotation);
            ReadDropBlockProb(_row.drop_block_prob);
            ReadDrop(_row.drop);
            ReadMapParam(_row.map_param);
        }

        /// <summary>
        /// Only builds the exception; callers throw it. The position counts from the start of the
        /// whole field text, not of the part.
        /// </summary>
        LevelDataException Fail(int position, string detail) => new(_row.gid, _row.mid, _field, position, detail);

        /// <summary>
        /// Entrance gate first, then exit, each as an x and a y digit: "40:48" enters at (4, 0) and
        /// exits at (4, 8). Parts after the second are ignored.
        /// </summary>
        void ReadRoad(string? text)
        {
            if (LevelText.IsAbsent(text)) return;
            _field = "road";
            var parts = LevelText.Split(text!, ':', _starts);
            if (parts.Length < 2) throw Fail(text!.Length, "the exit gate is missing");
            for (int i = 0; i < 2; i++)
                if (parts[i].Length < 2) throw Fail(_starts[i], "a gate is shorter than 2 characters");
            // "-1-1" (an unset gate) is longer than two digits and is not read: the gate stays unset.
            if (parts[0].Length < 3)
            {
                _b.gateEnterX = LevelText.DigitAt(parts[0], 0);
                _b.gateEnterY = LevelText.DigitAt(parts[0], 1);
            }
            if (parts[1].Length < 3)
            {
                _b.gateExitX = LevelText.DigitAt(parts[1], 0);
                _b.gateExitY = LevelText.DigitAt(parts[1], 1);
            }
        }

        /// <summary>
        /// Tokens run along x first, from y = 0 upwards: token 12 is cell (3, 1), since 12 % 9 = 3
        /// and 12 / 9 = 1. A text with fewer than 81 tokens is accepted, and cells without a token
        /// keep their present values.
        /// </summary>
        void ReadBoard(string? text)
        {
            if (LevelText.IsAbsent(text)) return;
            _field = "board_data";
            var tokens = LevelText.Split(text!, ',', _starts);
            // Offset of the first surplus token.
            if (tokens.Length > CellCount) throw Fail(_starts[CellCount], $"more than {CellCount} cell tokens");
            var tokenStarts = _starts.ToArray();
            for (int k = 0; k < tokens.Length; k++)
                ReadToken(k % MapData.MaxWidth, k / MapData.MaxWidth, tokens[k], tokenStarts[k]);
            // Checked only after the last token, because a rail may lead to a cell that is read
            // later.
            if (_b.FindRailChainProblem() is var (rx, ry, detail))
            {
                // Back from cell to token index: (3, 1) gives 1 * 9 + 3 = 12.
                int k = ry * MapData.MaxWidth + rx;
                throw Fail(k < tokenStarts.Length ? tokenStarts[k] : -1, detail);
            }
        }

        /// <summary>
        /// The first section decides what the cell holds and the later ones add to it: "N3B:TN2:J"
        /// is a piece of colour 3 with a simple bomb, tunnel 2 and jelly.
        /// </summary>
        void ReadToken(int x, int y, string token, int at)
        {
            if (token.Length == 0) throw Fail(at, $"empty token for cell ({x}, {y})");
            var sections = LevelText.Split(token, ':', _sectionStarts);
            string first = sections[0];
            if (first.Length == 0) throw Fail(at, $"empty first section for cell ({x}, {y})");
            // No cell here; later sections of the token are not read.
            if (first == "0")
            {
                _b.slots[x, y] = false;
                return;
            }
            _b.slots[x, y] = true;
            switch (first[0])
            {
                case 'E':
                    _b.chips[x, y] = -1;
                    break;
                case 'N':
                    ReadPiece(x, y, first, at);
                    break;
                // The piece grid is not touched here; FirstChipGeneration later sets -1 under
                // obstacles that hold no piece.
                case 'O':
                    if (!MapData.TryReadBlockCode(first, out var type)) throw Fail(at, $"obstacle code \"{first}\" lacks its numbers");
                    _b.blocks[x, y] = type;
                    // For this obstacle the second section is its order number. The loop below
                    // passes it to ReadSection too, where a plain number matches no rule.
                    if (MapData.IsNumberChocolate(type) && sections.Length > 1) _b.inOrder[x, y] = LevelText.ToInt(sections[1]);
                    break;
                // Anything else is a random plain piece ("R" as written).
            }
            var sectionStarts = _sectionStarts.ToArray();
            // Token offset plus section offset gives the place in board_data: in "N3B:TN" starting
            // at 30, the short tunnel section is reported at 34.
            for (int s = 1; s < sections.Length; s++) ReadSection(x, y, sections[s], at + sectionStarts[s]);
        }

        void ReadPiece(int x, int y, string first, int at)
        {
            // Tested before the digit check, which would reject the minus sign. 0 asks
            // FirstChipGeneration for a random colour.
            if (first.StartsWith("N-1", StringComparison.Ordinal))
            {
                _b.chips[x, y] = 0;
                return;
            }
            if (first.Length < 2 || !char.IsAsciiDigit(first[1])) throw Fail(at, $"piece code \"{first}\" has no colour digit");
            // Colours count from 1 here; FirstChipGeneration lowers them by one, so "N3" ends as
            // index 2.
            _b.chips[x, y] = first[1] - '0';
            if (first.Length < 3) return;
            // Only the third character is read; an unknown letter gives a piece without power.
            _b.powerUps[x, y] = (int)(first[2] switch
            {
                'B' => Powerup.SimpleBomb,
                'H' => Powerup.ColorHBomb,
                'V' => Powerup.ColorVBomb,
                'W' => Powerup.RainbowBomb,
                'L' => Powerup.CandyChip,
                'D' => Powerup.BringDownObject,
                'R' => Powerup.Chameleon,
                'O' => Powerup.OreoCracker,
                _ => Powerup.None,
            });
        }

        /// <summary>
        /// Whole words come before single letters because "RBN" and "RAIL" also start with R, which
        /// ReadSectionByFirstLetter takes for a rescue figure. An empty section is ignored.
        /// </summary>
        void ReadSection(int x, int y, string s, int at)
        {
            if (s.StartsWith("RBN", StringComparison.Ordinal))
            {
                if (s.Length < 5) throw Fail(at, "ribbon section shorter than 5 characters");
                // "RBN12" stores 12. Only the 7-character form carries a knot, at index 6; index 5
                // is not read.
                _b.ribbon[x, y] = LevelText.ToInt(s, 3, 2);
                if (s.Length == 7) _b.knot[x, y] = LevelText.DigitAt(s, 6);
            }
            else if (s.StartsWith("YARN", StringComparison.Ordinal))
            {
                _b.yarn[x, y] = true;
                // Only the 6-character form carries a button, at index 5.
                if (s.Length == 6) _b.clothButton[x, y] = LevelText.DigitAt(s, 5);
            }
            else if (s.StartsWith("RAIL", StringComparison.Ordinal))
            {
                if (s.Length < 6) throw Fail(at, "rail section shorter than 6 characters");
                // "RAIL34" links this cell to (3, 4), and "RAIL3407" also sets image 7. ReadBoard
                // checks the target once the board is complete.
                _b.SetRailNextPosition(x, y, LevelText.DigitAt(s, 4), LevelText.DigitAt(s, 5));
                if (s.Length == 8) _b.railImage[x, y] = LevelText.ToInt(s, 6, 2);
            }
            else if (s.StartsWith("TN", StringComparison.Ordinal))
            {
                if (s.Length < 3) throw Fail(at, "tunnel section shorter than 3 characters");
                _b.tunnel[x, y] = LevelText.DigitAt(s, 2);
            }
            else if (s.StartsWith("SAFE", StringComparison.Ordinal)) _b.safeObsSlot[x, y] = true;
            else if (s == "MK") _b.milkTile[x, y] = true;
            else if (s == "WH") _b.wallsH[x, y] = true;
            else if (s == "WV") _b.wallsV[x, y] = true;
            else if (s.Length > 0) ReadSectionByFirstLetter(x, y, s, at);
        }

        /// <summary>
        /// Cases ending in return consume the section even when nothing matched; sections starting
        /// with B reach the second switch, which compares the whole text. Anything else is ignored.
        /// </summary>
        void ReadSectionByFirstLetter(int x, int y, string s, int at)
        {
            switch (s[0])
            {
                case 'D':
                    if (s.Length < 2) throw Fail(at, "fall section shorter than 2 characters");
                    switch (s[1])
                    {
                        case 'R': _b.dropDirection[x, y] = DropDirection.Right; break;
                        case 'L': _b.dropDirection[x, y] = DropDirection.Left; break;
                        case 'U': _b.dropDirection[x, y] = DropDirection.Up; break;
                        case 'D': _b.dropDirection[x, y] = DropDirection.Down; break;
                    }
                    // "DRL" falls right with the lock set; an unknown second letter leaves the
                    // direction unchanged.
                    if (s.Length == 3 && s[2] == 'L') _b.dropLock[x, y] = true;
                    return;
                case 'G':
                    // Registers an empty list or table for ReadDrop to fill.
                    if (s == "G") _b.AddGeneratorDropList(new BoardPosition(x, y));
                    else if (s == "GS") _b.AddGeneratorSpecialDropList(new BoardPosition(x, y));
                    return;
                case 'J':
                    _b.jellyTile[x, y] = true;
                    return;
                case 'O':
                    if (!MapData.TryReadBlockCode(s, out var type)) throw Fail(at, $"obstacle code \"{s}\" lacks its numbers");
                    // Replaces an obstacle set by an earlier section of the same token.
                    _b.blocks[x, y] = type;
                    if (type == IBlockType.PastryBag)
                    {
                        // The part before the first dot is the code, the next two are the
                        // parameters; one that is no number reads 0.
                        var parts = s.Split('.');
                        if (parts.Length < 3) throw Fail(at, "pastry bag section lacks its two parameters");
                        _b.param1[x, y] = LevelText.ToInt(parts[1]);
                        _b.param2[x, y] = LevelText.ToInt(parts[2]);
                    }
                    return;
                case 'R':
                    // Width is at index 2 and height at index 3; index 1 is not read. A zero in
                    // either leaves the cell as it was.
                    if (s.Length != 4) return;
                    int w = LevelText.DigitAt(s, 2), h = LevelText.DigitAt(s, 3);
                    if (w != 0 && h != 0) _b.rescueGinerManSize[x, y] = GetRescueGingerManSize(w, h);
                    return;
            }
            switch (s)
            {
                case "B1": _b.rockCandyTile[x, y] = 1; break;
                case "B2": _b.rockCandyTile[x, y] = 2; break;
                case "BDS": _b.bringDownGenerator[x, y] = true; break;
                case "BDE": _b.bringDownGoal[x, y] = true; break;
            }
        }

        /// <summary>
        /// Each entry is start x, start y, target x, target y, then after the colon width and
        /// height. "0343:22" moves a 2 x 2 block from (0, 3) to (4, 3); "0383:22" fails, as 8 + 2
        /// exceeds the nine columns.
        /// </summary>
        void ReadMoving(string? text)
        {
            if (LevelText.IsAbsent(text)) return;
            _field = "moving";
            var entries = LevelText.Split(text!, ',', _starts);
            for (int i = 0; i < entries.Length; i++)
            {
                var parts = entries[i].Split(':');
                if (parts.Length < 2 || parts[0].Length < 4 || parts[1].Length < 2)
                    throw Fail(_starts[i], "moving region shorter than its digits");
                string p = parts[0], q = parts[1];
                var region = new MapDataMovingSlot(
                    LevelText.DigitAt(p, 0), LevelText.DigitAt(p, 1), LevelText.DigitAt(p, 2), LevelText.DigitAt(p, 3),
                    LevelText.DigitAt(q, 0), LevelText.DigitAt(q, 1));
                // Both places of the block must lie on the board, or its cells would slide off it.
                if (!OnBoard(region.startX, region.startY, region.width, region.height) || !OnBoard(region.targetX, region.targetY, region.width, region.height))
                    throw Fail(_starts[i], "moving region partly off the board");
                _b.listMovingSlot.Add(region);
            }
        }

        /// <summary>
        /// Each entry is centre x and y, then after the colon the size and an optional C for
        /// clockwise.
        /// </summary>
        void ReadRotation(string? text)
        {
            if (LevelText.IsAbsent(text)) return;
            _field = "rotation";
            var entries = LevelText.Split(text!, ',', _starts);
            for (int i = 0; i < entries.Length; i++)
            {
                var parts = entries[i].Split(':');
                if (parts.Length < 2 || parts[0].Length < 2 || parts[1].Length < 1)
                    throw Fail(_starts[i], "rotating region shorter than its digits");
                int size = LevelText.DigitAt(parts[1], 0);
                bool clockwise = parts[1].Length > 1 && parts[1][1] == 'C';
                // An even size has no middle cell, so its centre is a grid corner, the lower left
                // one of the named cell.
                var square = new MapDataRotationSlot(size % 2 == 0,
                    LevelText.DigitAt(parts[0], 0), LevelText.DigitAt(parts[0], 1), size, clockwise);
                // Centre (4, 4) with size 3 gives left 3 and top 5, covering 3 to 5 both ways;
                // size 2 gives left 3 and top 4, covering 3 to 4.
                int left = square.centerX - size / 2, top = square.centerY + size / 2 - (square.isGrid ? 1 : 0);
                if (size < 2 || !OnBoard(left, top, size, size)) throw Fail(_starts[i], "rotating region partly off the board");
                _b.listRotationSlot.Add(square);
            }
        }

        void ReadDropBlockProb(string? text)
        {
            if (LevelText.IsAbsent(text)) return;
            _field = "drop_block_prob";
            var values = LevelText.Split(text!, ',', _starts);
            if (values.Length > MapData.MaxBlockColor) throw Fail(_starts[MapData.MaxBlockColor], "more than six colour weights");
            // Place i is the weight of colour index i. A shorter list leaves the remaining weights
            // unchanged, and GenerateRandomList limits their range later.
            for (int i = 0; i < values.Length; i++) _b.dropBlockProb[i] = LevelText.ToInt(values[i]);
        }

        void ReadDrop(string? text)
        {
            if (LevelText.IsAbsent(text)) return;
            _field = "drop";
            var entries = LevelText.Split(text!, ',', _starts);
            for (int i = 0; i < entries.Length; i++)
            {
                string entry = entries[i];
                // Too short to hold two cell digits, "=" and a code.
                if (entry.Length <= 3) continue;
                if (entry.StartsWith("GS|", StringComparison.Ordinal)) ReadSpecialDrop(entry, _starts[i]);
                else ReadScriptedDrop(entry, _starts[i]);
            }
        }

        /// <summary>
        /// Form "38=code:code" for the generator at (3, 8), the codes filling the list in order. An
        /// entry for a cell without a generator is skipped before its structure is checked.
        /// </summary>
        void ReadScriptedDrop(string entry, int at)
        {
            var cell = new BoardPosition(LevelText.DigitAt(entry, 0), LevelText.DigitAt(entry, 1));
            if (!_b.dicGeneratorDropBlock.TryGetValue(cell, out var list)) return;
            int eq = entry.IndexOf('=');
            if (eq < 0) throw Fail(at, "drop list without \"=\"");
            var codes = entry.Substring(eq + 1).Split(':');
            if (codes.Length > MapData.MaxDropList) throw Fail(at, $"drop list with more than {MapData.MaxDropList} entries");
            for (int i = 0; i < codes.Length; i++)
            {
                // "0" leaves this place as it was and still counts as a place.
                if (codes[i] == "0") continue;
                list.dropBlocks[i].chipType = MapData.GetChipTypeFromString(codes[i]);
                list.dropBlocks[i].chipColor = MapData.GetChipColorFromString(codes[i]);
            }
        }

        /// <summary>
        /// Form "GS|38=code-weight:code-weight", hence the cell digits at 3 and 4. As with scripted
        /// lists, a cell without a special generator is skipped; nothing after "=" leaves the table
        /// as it is.
        /// </summary>
        void ReadSpecialDrop(string entry, int at)
        {
            var cell = new BoardPosition(LevelText.DigitAt(entry, 3), LevelText.DigitAt(entry, 4));
            if (!_b.dicGeneratorSpecialDropBlock.TryGetValue(cell, out var table)) return;
            int eq = entry.IndexOf('=');
            if (eq < 0) throw Fail(at, "special drop table without \"=\"");
            string rest = entry.Substring(eq + 1);
            if (rest.Length == 0) return;
            var parts = rest.Split(':');
            if (parts.Length > MapData.MaxDropProbList) throw Fail(at, $"special drop table with more than {MapData.MaxDropProbList} entries");
            for (int i = 0; i < parts.Length; i++)
            {
                var codeAndWeight = parts[i].Split('-');
                if (codeAndWeight.Length < 2) throw Fail(at, $"special drop entry \"{parts[i]}\" lacks its weight");
                // The code picks the place, not the order in the text, so a repeated code
                // overwrites the earlier weight. AddChipTypeInRandomList relies on fixed places
                // too: it writes colour c at c - 1.
                int place = MapDataGeneratorSpecialDrop.GetPlaceIndex(codeAndWeight[0]);
                if (place < 0) throw Fail(at, $"special drop code \"{codeAndWeight[0]}\" has no place in the table");
                var slot = table.dropBlocks[place];
                slot.chipType = MapData.GetChipTypeFromString(codeAndWeight[0]);
                slot.chipColor = MapData.GetChipColorFromString(codeAndWeight[0]);
                slot.prob = LevelText.ToInt(codeAndWeight[1]);
            }
        }

        // A block whose top-left cell is (left, top), rows counted down from top.
        static bool OnBoard(int left, int top, int width, int height) =>
            width >= 1 && height >= 1 && left >= 0 && left + width <= MapData.MaxWidth && top < MapData.MaxHeight && top - height + 1 >= 0;

        /// <summary>
        /// A -1 in either coordinate marks the pair as unset; otherwise both must lie in 0 to 8.
        /// </summary>
        static bool TutorialCell(int x, int y) => x == -1 || y == -1 || (x >= 0 && y >= 0 && x < MapData.MaxWidth && y < MapData.MaxHeight);

        /// <summary>
        /// Only items of the form "Tutorial...:x1,y1,x2,y2" count; other shapes are skipped without
        /// an error, and a later match overwrites an earlier one.
        /// </summary>
        void ReadMapParam(string? text)
        {
            if (LevelText.IsAbsent(text)) return;
            _field = "map_param";
            // Split without offsets, so an error here is reported at position 0.
            var items = text!.Split('/');
            for (int i = 0; i < items.Length; i++)
            {
                if (!items[i].StartsWith("Tutorial", StringComparison.Ordinal)) continue;
                var parts = items[i].Split(':');
                if (parts.Length != 2) continue;
                var values = parts[1].Split(',');
                if (values.Length != 4) continue;
                // A value that is no number reads 0, which passes the check as a cell coordinate.
                int x1 = LevelText.ToInt(values[0]), y1 = LevelText.ToInt(values[1]), x2 = LevelText.ToInt(values[2]), y2 = LevelText.ToInt(values[3]);
                // -1 leaves the pair unset; anything else must be a cell of the board.
                if (!TutorialCell(x1, y1) || !TutorialCell(x2, y2)) throw Fail(0, "tutorial cell outside the board");
                _b.tutorial1X = x1;
                _b.tutorial1Y = y1;
                _b.tutorial2X = x2;
                _b.tutorial2Y = y2;
            }
        }
    }

    // The rescue figure of that footprint, Null when there is none (the same table as the shared utilities').
    internal static RescueGingerManSize GetRescueGingerManSize(int w, int h) => (w, h) switch
    {
        (1, 2) => RescueGingerManSize.Size1x2,
        (2, 1) => RescueGingerManSize.Size2x1,
        (2, 4) => RescueGingerManSize.Size2x4,
        (4, 2) => RescueGingerManSize.Size4x2,
        (3, 6) => RescueGingerManSize.Size3x6,
        (6, 3) => RescueGingerManSize.Size6x3,
        (4, 8) => RescueGingerManSize.Size4x8,
        (8, 4) => RescueGingerManSize.Size8x4,
        _ => RescueGingerManSize.Null,
    };
}
