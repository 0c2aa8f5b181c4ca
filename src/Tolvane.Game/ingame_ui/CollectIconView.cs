using Tolvane.Engine;

namespace Tolvane;

/// <summary>Draws a goal icon of the level-start banner: the sprite its icon record holds.</summary>
public sealed class CollectIconView : Behaviour
{
    // Scene data.
    public CollectBlockOnlyIcon? Icon;
    public Image? Image;

    protected override void Update()
    {
        if (Icon == null || Image == null) return;
        string? sprite = Icon.targetSprite.Length > 0 ? Icon.targetSprite : null;
        if (Image.sprite != sprite) Image.sprite = sprite;
        bool shown = sprite != null;
        if (Image.enabled != shown) Image.enabled = shown;
    }
}
