using Tolvane.Engine;

namespace Tolvane;

/// <summary>"current / max" drawn with digit sprites, for counts of one digit (1 and up).</summary>
public sealed class InGameTextDepth : Behaviour
{
    // Scene data: digit sprites from 1 up, and the two renderers.
    public string[] SpritesNumberFont = Array.Empty<string>();
    public SpriteRenderer? SRCurrentNumber;
    public SpriteRenderer? SRMaxNumber;

    public void SetNumber(int currentNumber, int maxNumber)
    {
        if (SRCurrentNumber != null) SRCurrentNumber.sprite = Digit(currentNumber);
        if (SRMaxNumber != null) SRMaxNumber.sprite = Digit(maxNumber);
    }

    // A number without a sprite shows nothing rather than throwing in the middle of a level.
    string? Digit(int number) => number >= 1 && number <= SpritesNumberFont.Length ? SpritesNumberFont[number - 1] : null;
}
