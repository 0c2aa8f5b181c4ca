using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The goal display's sparkle: it grows from a third of its size and fades out. It plays when made and
/// again each time its pool hands it out, so a pooled sparkle looks like a new one.
/// </summary>
public sealed class SparkleBurst : Behaviour, IPooled
{
    public Image? image;
    public float seconds = 0.9f;

    public void Play()
    {
        var t = transform;
        Tween.Kill(gameObject);
        t.localScale = new Vector3(0.3f, 0.3f, 1f);
        if (image != null) image.Alpha = 1f;
        Tween.Scale(t, 1.4f, seconds * 0.6f, Ease.OutQuad);
        if (image != null) Tween.Fade(image, gameObject, 0f, seconds * 0.5f).SetDelay(seconds * 0.4f);
    }

    public void OnSpawned() => Play();
    public void OnDespawned() { }
}
