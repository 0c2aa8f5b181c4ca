using Tolvane.Engine;

namespace Tolvane;

/// <summary>Zooms the main camera for the screen's orientation: a taller view in portrait, a closer one in landscape.</summary>
public sealed class RotationCheckGameCamera : Behaviour
{
    public const float PortraitSize = 5.7f;
    public const float LandscapeSize = 3.4f;

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera == null) return;
        // The desktop has no device orientation: the window's shape stands for it.
        if (Screen.isPortrait)
        {
            if (camera.orthographicSize != PortraitSize) camera.orthographicSize = PortraitSize;
        }
        else if (camera.orthographicSize == PortraitSize) camera.orthographicSize = LandscapeSize;
    }
}
