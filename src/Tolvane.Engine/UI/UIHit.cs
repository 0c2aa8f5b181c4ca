namespace Tolvane.Engine;

/// <summary>One ray-cast target under a screen point.</summary>
public readonly record struct UIHit(Drawable Drawable)
{
    public SceneObject gameObject => Drawable.gameObject;
}
