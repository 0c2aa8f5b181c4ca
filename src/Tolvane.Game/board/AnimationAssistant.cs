using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Moves pieces between cells on request. This file holds the teleport passage; the swap routine comes
/// with the board's input.
/// </summary>
public partial class AnimationAssistant : Behaviour
{
    static readonly HostLocal<AnimationAssistant?> Main = new(initial: null);

    public static AnimationAssistant? main =>
        Main.Value is { } main && main.IsAlive() ? main : null;

    public bool forceSwap;
    public float swapDuration = 0.2f;

    /// <summary>A swap routine runs; a second swap is refused meanwhile.</summary>
    public bool Swaping { get; set; }

    const float TeleportScaleSpeed = 10f;
    const float TeleportRegrowFrom = 0.2f;
    const int TeleportLightningBends = 5;

    protected override void Awake()
    {
        Main.Value = this;
        _swap = new KeptRoutine(SwapRuns);
        // The board is new with each level: its first swap finds room for its routine.
        ReserveRoutines(4);
    }

    protected override void OnDestroy()
    {
        if (Main.Value == this) Main.Value = null;
    }

    public void TeleportChip(Chip chip, Slot target)
    {
        if (chip.IsAlive() && target.IsAlive()) StartRoutine(TeleportChipRoutine(chip, target));
    }

    // A piece returned to its pool (and perhaps taken again) meanwhile is no longer this passage's.
    static bool StillSame(Chip chip, int generation) =>
        chip.IsAlive() && chip.gameObject.activeInHierarchy && chip.gameObject.SpawnGeneration == generation;

    /// <summary>Shrinks the piece away, hands it to the target cell with a lightning between the two, and grows it there.</summary>
    public IEnumerator TeleportChipRoutine(Chip chip, Slot target)
    {
        var from = chip.parentSlot?.slot;
        if (from == null) yield break;
        var t = chip.transform;
        int generation = chip.gameObject.SpawnGeneration;
        float defaultScale = t.localScale.X;
        float scale = defaultScale;
        while (scale > 0f)
        {
            scale -= TeleportScaleSpeed * Time.deltaTime;
            float s = Math.Max(0f, scale);
            t.localScale = new Vector3(s, s, s);
            yield return null;
            if (!StillSame(chip, generation)) yield break;
        }

        from = chip.parentSlot?.slot;
        if (target.IsAlive() && target.GetChip() == null && from != null)
        {
            var color = chip.id >= 0 && chip.id < Chip.colors.Length ? Chip.colors[chip.id] : Color.White;
            var lightning = Lightning.CreateLightning(TeleportLightningBends, from.gameObject, target.gameObject, color);
            target.SetChip(chip);
            t.position = target.transform.position;
            yield return null;
            if (lightning != null) lightning.end = null;
        }
        yield return null;
        if (!StillSame(chip, generation)) yield break;

        scale = TeleportRegrowFrom;
        while (scale < defaultScale)
        {
            t.localScale = new Vector3(scale, scale, scale);
            yield return null;
            if (!StillSame(chip, generation)) yield break;
            scale += TeleportScaleSpeed * Time.deltaTime;
        }
        t.localScale = new Vector3(defaultScale, defaultScale, defaultScale);
    }
}
