using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The rock-candy layer of a cell: a level from its sprite count down to 0; its last hit counts toward the goal.</summary>
public sealed class RockCandy : Behaviour
{
    public float effSpeed = 0.5f;
    /// <summary>Shows the old level's picture shrinking (or the new one growing) over the layer.</summary>
    public SpriteRenderer? effectSprite;
    int _level;
    public int level { get => _level; set => BoardChanges.Set(ref _level, value); }
    /// <summary>Sprite name per level; their count is the highest level.</summary>
    public string[] sprites = Array.Empty<string>();
    public SpriteRenderer? sprite;

    public int Level
    {
        get => level;
        set
        {
            int old = level;
            if (value < old) Change(RemoveRoutine(old, value));
            else if (value > old) Change(CreateRoutine(old, value));
            else Redraw();
        }
    }

    void Change(IEnumerator routine)
    {
        if (gameObject.activeInHierarchy) StartRoutine(routine);
        else
        {
            // An inactive layer cannot animate: run the change to its end at once.
            while (routine.MoveNext()) { }
        }
    }

    int Clamp(int value) => Math.Clamp(value, 0, sprites.Length);

    void Redraw()
    {
        if (sprite == null) return;
        if (level >= 1 && level <= sprites.Length) sprite.sprite = sprites[level - 1];
        sprite.enabled = level != 0;
    }

    IEnumerator RemoveRoutine(int old, int value)
    {
        level = Clamp(value);
        if (old >= 2 && level >= 1 && sprite != null && effectSprite != null)
        {
            effectSprite.sprite = SpriteOf(old);
            effectSprite.enabled = true;
            sprite.sprite = SpriteOf(level);
            effectSprite.transform.localScale = Vector3.One;
            Tween.Scale(effectSprite.transform, 0f, effSpeed);
            yield return Wait.Seconds(effSpeed);
            effectSprite.transform.localScale = Vector3.One;
            effectSprite.enabled = false;
            yield break;
        }
        Tween.Scale(transform, 0f, effSpeed);
        yield return Wait.Seconds(effSpeed);
        transform.localScale = Vector3.One;
        Redraw();
    }

    IEnumerator CreateRoutine(int old, int value)
    {
        level = Clamp(value);
        if (old < 1)
        {
            transform.localScale = Vector3.Zero;
            Redraw();
            Tween.Scale(transform, 1f, effSpeed);
            yield break;
        }
        if (sprite != null) sprite.sprite = SpriteOf(old);
        if (level != old && effectSprite != null)
        {
            effectSprite.transform.localScale = Vector3.Zero;
            effectSprite.sprite = SpriteOf(level);
            effectSprite.enabled = true;
            Tween.Scale(effectSprite.transform, 1f, effSpeed);
        }
        yield return Wait.Seconds(effSpeed);
        Redraw();
        if (effectSprite != null) effectSprite.enabled = false;
    }

    string SpriteOf(int lv) => lv >= 1 && lv <= sprites.Length ? sprites[lv - 1] : "";

    /// <summary>One hit; true when it was the last one (the goal is counted).</summary>
    public bool Crush()
    {
        if (level == 0) return false;
        SoundSFX.PlayCap(SFXIndex.CrackerRemove);
        Level = level - 1;
        if (level != 0) return false;
        GameMain.main?.DecreaseCollect(CollectBlockType.RockCandy, true);
        return true;
    }

    public void Remove()
    {
        if (level >= 1) Level = 0;
    }

    public void Fill() => Level = level + 1;
}
