using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// An overlay over the popups that shows the ribbon fireworks for a while (the reward popup uses it); it
/// stays up while any effect runs, so overlapping fireworks end together with the last.
/// </summary>
public sealed class UIOverlayEffectManager : MonoSingleton<UIOverlayEffectManager>
{
    const float FireworksSeconds = 3.2f;

    // Scene data.
    public Transform? posParent;
    public string PrefabEffectRibbonFireworks = OverlayEffectTemplates.RibbonFireworks;

    public int showObjCount;
    SceneObject? _overlay;

    protected override void Awake()
    {
        base.Awake();
        if (posParent == null)
        {
            _overlay = EngineHost.Current.Templates.Instantiate(OverlayEffectTemplates.OverlayCanvas, transform);
            posParent = _overlay?.transform;
        }
        else _overlay = posParent.gameObject;
        Reset();
    }

    public void Reset()
    {
        StopAllRoutines();
        showObjCount = 0;
        if (_overlay.IsAlive()) _overlay!.SetActive(false);
    }

    public bool IsShowing => _overlay.IsAlive() && _overlay!.activeSelf;

    public void StartEffect()
    {
        showObjCount++;
        if (_overlay.IsAlive()) _overlay!.SetActive(true);
    }

    public void EndEffect()
    {
        if (showObjCount <= 0) return;
        if (--showObjCount == 0 && _overlay.IsAlive()) _overlay!.SetActive(false);
    }

    public void ShowEffectRibbonFireworks()
    {
        StartEffect();
        StartRoutine(RibbonFireworks());
    }

    IEnumerator RibbonFireworks()
    {
        var effect = posParent != null ? EngineHost.Current.Templates.Instantiate(PrefabEffectRibbonFireworks, posParent) : null;
        if (effect != null) effect.transform.localPosition = System.Numerics.Vector3.Zero;
        yield return Wait.Seconds(FireworksSeconds);
        if (effect.IsAlive()) SceneObject.Destroy(effect);
        EndEffect();
    }
}
