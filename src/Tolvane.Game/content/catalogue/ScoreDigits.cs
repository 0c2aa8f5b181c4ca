using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Draws what a <see cref="ScoreEffect"/> shows: one digit picture per shown place, centred as a number, in the
/// scoring colour. It looks once per frame and touches the pictures only when the number changed.
/// </summary>
public sealed class ScoreDigits : Behaviour
{
    public ScoreEffect? score;
    /// <summary>Ones first, as the score effect counts its places.</summary>
    public SpriteRenderer[] places = Array.Empty<SpriteRenderer>();
    public float digitAdvance = 20f;

    readonly int[] _drawn = { -2, -2, -2, -2, -2, -2 };
    int _drawnColour = -1;

    // The score pop's fonts, lighter than the pieces so they read over them.
    static readonly Color[] Fonts =
    {
        Color.Hex("#FF6B70"), Color.Hex("#FFA24D"), Color.Hex("#FFE04D"),
        Color.Hex("#6FE27A"), Color.Hex("#5FB0FF"), Color.Hex("#C08BFF"),
    };

    protected override void LateUpdate()
    {
        if (score == null) return;
        bool changed = score.fontColorId != _drawnColour;
        for (int i = 0; i < places.Length && i < score.shownDigits.Length; i++)
            if (score.shownDigits[i] != _drawn[i]) changed = true;
        if (changed) Redraw();
    }

    void Redraw()
    {
        if (score == null) return;
        int count = 0;
        for (int i = 0; i < places.Length && i < score.shownDigits.Length; i++)
            if (score.shownDigits[i] >= 0) count = i + 1;
        Color font = Fonts[Math.Clamp(score.fontColorId, 0, Fonts.Length - 1)];
        for (int i = 0; i < places.Length; i++)
        {
            int digit = i < score.shownDigits.Length ? score.shownDigits[i] : -1;
            _drawn[i] = digit;
            var place = places[i];
            place.enabled = digit >= 0;
            if (digit < 0) continue;
            place.sprite = EffectArtNames.Digits[digit];
            place.color = font;
            // Ones on the right: place i sits i advances left of the ones, the whole number centred.
            place.transform.localPosition = new Vector3(((count - 1) * 0.5f - i) * digitAdvance, 0f, 0f);
        }
        _drawnColour = score.fontColorId;
    }
}
