using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// What the rainbow bomb's two effects share: the cells they work through, the in-use mark over the rainbow,
/// the loop of its sound and the colour they take when none was given.
/// </summary>
public abstract class RainbowMixEffect : BombMixEffect
{
    // Room for a whole board's pieces, so an effect's first use grows neither.
    protected readonly List<SlotForChip> targets = new(MatchGrid.Cells);
    protected readonly List<Chip> pieces = new(MatchGrid.Cells);
    protected readonly int[] colourCounts = new int[MapData.MaxBlockColor];
    SceneObject? _inUse;
    ISoundVoice? _loop, _loopVoice;

    public override void StartMixEffect()
    {
        if (gameObject.activeInHierarchy) StartRoutine(MixEffect());
    }

    protected abstract IEnumerator MixEffect();

    public override void OnDespawned()
    {
        if (!IsInPlay) return;
        base.OnDespawned();
        ReleaseInUse();
        StopLoop();
        targets.Clear();
        pieces.Clear();
    }

    protected void PlaceInUse() => _inUse = RainbowEffects.PlaceInUse(transform.position);
    protected void ReleaseInUse() => RainbowEffects.ReleaseInUse(ref _inUse);

    /// <summary>The rainbow's loop and its start.</summary>
    protected void StartLoop()
    {
        // The effect's own loop voice is played again each use: it stopped its last loop before.
        _loop = SoundSFX.PlayLoop(SFXIndex.RainbowBombLoop, _loopVoice);
        if (_loop != null) _loopVoice = _loop;
        SoundSFX.Play(SFXIndex.RainbowBombStart);
    }

    protected void StopLoop()
    {
        _loop?.Stop();
        _loop = null;
    }

    /// <summary>The colour counted most in <see cref="colourCounts"/>, the lowest on a tie.</summary>
    protected int MostCountedColour()
    {
        int colour = 0;
        for (int c = 1; c < colourCounts.Length; c++)
            if (colourCounts[c] > colourCounts[colour]) colour = c;
        return colour;
    }
}
