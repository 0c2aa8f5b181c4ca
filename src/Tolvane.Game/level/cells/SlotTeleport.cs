using Tolvane.Engine;

namespace Tolvane;

/// <summary>Carries the resting piece of its cell to a target cell elsewhere, at most once every <see cref="delay"/> seconds.</summary>
public sealed class SlotTeleport : Behaviour
{
    public float delay = 0.15f;
    public double lastTime = -10.0;
    public Slot slot = null!;
    public Slot? target;
    /// <summary>The target as one number: x = (id − 1) mod 12, y = (id − 1) div 12.</summary>
    public int targetID;

    const int TargetIdBase = 12;

    protected override void Awake() => slot = gameObject.GetComponent<Slot>()!;

    bool _initialized;

    // The target is looked up once every cell exists (the board build calls this after its cells are made),
    // not when the component is added: the build adds teleports while later cells do not exist yet.
    protected override void Start() => Initialize();

    public void Initialize()
    {
        var board = BoardManager.main;
        if (_initialized || board == null || targetID < 1) return;
        _initialized = true;
        int tx = (targetID - 1) % TargetIdBase, ty = (targetID - 1) / TargetIdBase;
        target = board.GetSlot(tx, ty);
        if (target != null) target.teleportTarget = true;
    }

    /// <summary>The per-frame step, run by the board in its frame order.</summary>
    public void Step()
    {
        var gm = GameMain.main;
        if (gm == null || !MayCarry(gm)) return;
        if (!Time.Reached(lastTime + delay)) return;
        lastTime = Time.timeAsDouble;
        AnimationAssistant.main?.TeleportChip(slot.GetChip()!, target!);
    }

    /// <summary>Whether the step would carry the piece now or once its delay has passed.</summary>
    public bool MayCarry(GameMain gm)
    {
        if (target == null || !gm.CanIGravity()) return false;
        var chip = slot.GetChip();
        return chip != null && chip.canMove && target.GetChip() == null && slot.block == null && chip.IsOnCell(slot);
    }
}
