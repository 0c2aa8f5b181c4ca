using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The piece makers: each takes a piece from the block pool, places and names it, puts it into its cell and
// returns it; null when the colour is not a colour or the pool has no such piece.
public partial class BoardManager
{
    public static bool IsInvalidChipID(int chipID) => chipID >= 0 && chipID < MapData.MaxBlockColor;

    // Piece names by colour, made once: naming a new piece must not build a string in a busy frame.
    static readonly string[] SimpleChipNames = { "Chip_Red", "Chip_Orange", "Chip_Yellow", "Chip_Green", "Chip_Blue", "Chip_Purple" };
    static readonly string[] PlusMoveChipNames = { "PMChip_Red", "PMChip_Orange", "PMChip_Yellow", "PMChip_Green", "PMChip_Blue", "PMChip_Purple" };
    static readonly string[] BombNames = { "Bomb_Red", "Bomb_Orange", "Bomb_Yellow", "Bomb_Green", "Bomb_Blue", "Bomb_Purple" };
    static readonly string[] HBombNames = { "ColorHBombRed", "ColorHBombOrange", "ColorHBombYellow", "ColorHBombGreen", "ColorHBombBlue", "ColorHBombPurple" };
    static readonly string[] VBombNames = { "ColorVBombRed", "ColorVBombOrange", "ColorVBombYellow", "ColorVBombGreen", "ColorVBombBlue", "ColorVBombPurple" };

    public Chip? GetNewSimpleChip(int x, int y, Vector3 position) => GetNewSimpleChip(x, y, position, boardData.GetRandomChip());

    public Chip? GetNewSimpleChip(int x, int y, Vector3 position, int id)
    {
        if (!IsInvalidChipID(id)) return null;
        return MakeChip(SpawnStringBlock.GetSpawnBlockObjectSimpleChip(id), x, y, position, SimpleChipNames[id], createEffect: false, isCombination: false);
    }

    public Chip? GetNewPlusMoveChip(int x, int y, Vector3 position, int id)
    {
        if (!IsInvalidChipID(id)) return null;
        var obj = SpawnStringBlock.GetSpawnBlockObjectPlusMoveChip(id) ?? GamePools.PoolGameBlocks.Spawn(BoardContentNames.PlusMoveChip(id));
        return MakeChip(obj, x, y, position, PlusMoveChipNames[id], createEffect: true, isCombination: false);
    }

    public Chip? GetNewBomb(int x, int y, Vector3 position, int id, bool isCombination)
    {
        if (!IsInvalidChipID(id)) return null;
        return MakeChip(SpawnStringBlock.GetSpawnBlockObjectSimpleBomb(id), x, y, position, BombNames[id], createEffect: true, isCombination);
    }

    public Chip? GetNewColorHBomb(int x, int y, Vector3 position, int id, bool isCombination)
    {
        if (!IsInvalidChipID(id)) return null;
        return MakeChip(SpawnStringBlock.GetSpawnBlockObjectHBomb(id), x, y, position, HBombNames[id], createEffect: true, isCombination);
    }

    public Chip? GetNewColorVBomb(int x, int y, Vector3 position, int id, bool isCombination)
    {
        if (!IsInvalidChipID(id)) return null;
        return MakeChip(SpawnStringBlock.GetSpawnBlockObjectVBomb(id), x, y, position, VBombNames[id], createEffect: true, isCombination);
    }

    public Chip? GetNewRainbowBomb(int x, int y, Vector3 position, bool isCombination) =>
        MakeChip(SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowBomb), x, y, position, "RainbowBomb", createEffect: true, isCombination);

    public Chip? GetNewCandyChip(int x, int y, Vector3 position, bool isCombination) =>
        MakeChip(SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.SmallCandy), x, y, position, "", createEffect: true, isCombination);

    /// <summary>A bring-down object of a random kind; counts one more created bring-down object.</summary>
    public Chip? GetBringDownChip(int x, int y, Vector3 position)
    {
        int kind = boardData.GetRandomBringDown();
        var chip = MakeChip(SpawnStringBlock.GetSpawnBlockObjectBringDown(kind), x, y, position, "BringDownObject", createEffect: false, isCombination: false);
        if (chip == null) return null;
        if (chip is BringDownChip bringDown) bringDown.spriteType = (BringDownChip.BringDownSpriteType)kind;
        var gm = GameMain.main;
        if (gm != null) gm.createdBringDownCount++;
        return chip;
    }

    /// <summary>A cracker of the cracker mode; counts one more created bring-down object.</summary>
    public Chip? GetOreoCrackerChip(int x, int y, Vector3 position)
    {
        var obj = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.OreoCracker) ?? GamePools.PoolGameBlocks.Spawn(BoardContentNames.OreoCrackerChip);
        var chip = MakeChip(obj, x, y, position, "Oreo", createEffect: false, isCombination: false);
        if (chip == null) return null;
        var gm = GameMain.main;
        if (gm != null) gm.createdBringDownCount++;
        return chip;
    }

    public Chip? GetNewStone(int x, int y, Vector3 position) => null;

    static readonly List<SceneObject> WarmScratch = new();

    /// <summary>
    /// Leaves enough free plain pieces of every colour in play in the block pool for a whole board to refill
    /// at once, so a cascade never builds a piece mid-game. Run at level start.
    /// </summary>
    public void WarmPiecePool()
    {
        var pool = GamePools.PoolGameBlocks;
        var data = boardData;
        for (int colour = 0; colour < MapData.MaxBlockColor; colour++)
        {
            if (colour >= data.dropBlockProb.Length || data.dropBlockProb[colour] <= 0) continue;
            string name = SpawnStringBlock.Get(SpawnStringBlockType.SimpleBlockRed + colour);
            WarmScratch.Clear();
            for (int i = 0; i < data.width * data.height; i++)
            {
                var obj = pool.Spawn(name);
                if (obj == null) break;
                WarmScratch.Add(obj);
            }
            for (int i = 0; i < WarmScratch.Count; i++) pool.Despawn(WarmScratch[i]);
        }
        WarmScratch.Clear();
    }

    Chip? MakeChip(SceneObject? obj, int x, int y, Vector3 position, string name, bool createEffect, bool isCombination)
    {
        if (obj == null) return null;
        var chip = obj.GetComponent<Chip>();
        if (chip == null)
        {
            Log.Warn("board", $"pooled object {obj.name} carries no piece; returned");
            GamePools.PoolGameBlocks.Despawn(obj);
            return null;
        }
        chip.OnSpawned();
        obj.transform.position = position;
        if (name.Length > 0) obj.name = name;
        GetSlot(x, y)?.SetChip(chip);
        if (createEffect)
        {
            chip.ShowCreateEffect();
            if (isCombination) chip.SetMutekiTime(defaultMutekiTime);
        }
        return chip;
    }

    /// <summary>
    /// Turns the piece of cell (x, y) into a special piece of kind <paramref name="p"/> and colour
    /// <paramref name="setChipId"/> (−1: keep the piece's colour, or a random one on an empty cell).
    /// When nothing can be made the old piece stays and is returned.
    /// </summary>
    public Chip? AddPowerup(int x, int y, Powerup p, int setChipId)
    {
        var cell = GetSlot(x, y);
        var holder = cell?.slotForChip;
        if (cell == null || holder == null) return null;
        var old = holder.chip;
        if (setChipId == -1) setChipId = old != null ? old.id : boardData.GetRandomChip();
        if (!CanMakePowerup(p, setChipId))
        {
            Log.Warn("board", $"level {MapData.main.gid}: no special piece {p} of colour {setChipId} can be made at ({x}, {y}); the piece stays");
            return old;
        }

        var at = cell.transform.position;
        Chip? made = p switch
        {
            Powerup.SimpleBomb => GetNewBomb(x, y, at, setChipId, false),
            Powerup.RainbowBomb => GetNewRainbowBomb(x, y, at, false),
            Powerup.ColorHBomb => GetNewColorHBomb(x, y, at, setChipId, false),
            Powerup.ColorVBomb => GetNewColorVBomb(x, y, at, setChipId, false),
            Powerup.ColorRandomLineBomb => GameRandom.Range(0, 2) == 0
                ? GetNewColorHBomb(x, y, at, setChipId, false)
                : GetNewColorVBomb(x, y, at, setChipId, false),
            Powerup.Plus5Move => GetNewPlusMoveChip(x, y, at, setChipId),
            Powerup.BringDownObject => GetBringDownChip(x, y, at),
            Powerup.Chameleon => GetNewSimpleChip(x, y, at, setChipId),
            Powerup.OreoCracker => GetOreoCrackerChip(x, y, at),
            Powerup.CandyChip => GetNewCandyChip(x, y, at, false),
            _ => null,
        };
        if (made == null) return old;
        if (p == Powerup.Chameleon && made is SimpleChip simple) simple.SetPowerupChameleon();
        // The new piece took the cell; the old one goes back to the pool.
        if (old != null && old != made) old.ReturnToPool();
        return made;
    }

    static bool CanMakePowerup(Powerup p, int color) => p switch
    {
        Powerup.SimpleBomb or Powerup.ColorHBomb or Powerup.ColorVBomb or Powerup.ColorRandomLineBomb
            or Powerup.Plus5Move or Powerup.Chameleon => IsInvalidChipID(color),
        Powerup.RainbowBomb or Powerup.BringDownObject or Powerup.OreoCracker or Powerup.CandyChip => true,
        _ => false,
    };

    /// <summary>Turns a random plain piece of the board into <paramref name="p"/>, keeping its colour.</summary>
    public Chip? AddPowerup(Powerup p)
    {
        ScratchChips.Clear();
        if (slotGroup.IsAlive()) slotGroup!.GetComponentsInChildren(ScratchChips);
        int plain = 0;
        for (int i = 0; i < ScratchChips.Count; i++)
            if (ScratchChips[i].chipType == ChipType.SimpleChip && ScratchChips[i].parentSlot != null) ScratchChips[plain++] = ScratchChips[i];
        Chip? result = null;
        if (plain > 0)
        {
            var pick = ScratchChips[GameRandom.Range(0, plain)];
            var cell = pick.parentSlot!.slot;
            result = AddPowerup(cell.x, cell.y, p, -1);
        }
        ScratchChips.Clear();
        return result;
    }

    static readonly List<Chip> ScratchChips = new();

    /// <summary>
    /// A new piece in a generator cell follows the piece still falling below it at one pitch, at its speed,
    /// so a refilling column moves as one.
    /// </summary>
    public void SetChipPositionNextDownChip(int x, int y)
    {
        var cell = GetSlot(x, y);
        var chip = cell?.GetChip();
        if (cell == null || chip == null) return;
        var below = cell.GetNearSlotDropDown()?.GetChip();
        if (below == null || !below.move) return;
        Vector3 back = cell.dropDirection switch
        {
            DropDirection.Right => new Vector3(-slotoffset, 0f, 0f),
            DropDirection.Left => new Vector3(slotoffset, 0f, 0f),
            DropDirection.Up => new Vector3(0f, -slotoffset, 0f),
            _ => new Vector3(0f, slotoffset, 0f),
        };
        chip.transform.position = below.transform.position + back;
        chip.velocity = below.velocity;
    }
}
