using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shows, hides, recolours and re-layers every picture under an object; reuses one scratch list.</summary>
public static class BoardVisuals
{
    static readonly List<SpriteRenderer> Scratch = new();

    public static void SetSpritesVisible(SceneObject root, bool visible)
    {
        Collect(root);
        for (int i = 0; i < Scratch.Count; i++) Scratch[i].enabled = visible;
        Scratch.Clear();
    }

    /// <summary>The object's own picture (pieces colour the picture on their body themselves).</summary>
    public static void SetColor(SceneObject root, Color color)
    {
        var own = root.GetComponent<SpriteRenderer>();
        if (own != null) own.color = color;
    }

    public static void SetSortingLayer(SceneObject root, string layer)
    {
        Collect(root);
        for (int i = 0; i < Scratch.Count; i++) Scratch[i].sortingLayerName = layer;
        Scratch.Clear();
    }

    static void Collect(SceneObject root)
    {
        Scratch.Clear();
        root.GetComponentsInChildren(Scratch, includeInactive: true);
    }
}
