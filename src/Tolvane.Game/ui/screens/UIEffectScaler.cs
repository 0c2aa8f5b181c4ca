using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Scales the particle effects below it to the screen's shape: 1 on a 640 x 960 screen, less on longer ones.</summary>
public sealed class UIEffectScaler : Behaviour
{
    readonly List<ParticleBurst> _bursts = new();

    /// <summary>(short side × 960) / (long side × 640); the height counts as the long side when both are equal.</summary>
    public static float ScaleFor(int width, int height)
    {
        float l = height >= width ? height : width;
        float s = height >= width ? width : height;
        return l <= 0f ? 1f : s * 960f / (l * 640f);
    }

    protected override void OnEnable()
    {
        var platform = EngineHost.Current.Platform;
        float k = ScaleFor(platform.ScreenWidth, platform.ScreenHeight);
        _bursts.Clear();
        gameObject.GetComponentsInChildren(_bursts);
        for (int i = 0; i < _bursts.Count; i++) _bursts[i].transform.localScale = new Vector3(k, k, k);
    }
}
