using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shows an object while its switch is on, however the switch was set (tap or code).</summary>
public sealed class ToggleLook : Behaviour
{
    public Toggle? toggle;
    public SceneObject? objOn;

    protected override void Update()
    {
        if (toggle == null || !objOn.IsAlive()) return;
        bool on = toggle.isOn;
        if (objOn!.activeSelf != on) objOn.SetActive(on);
    }
}
