using Tolvane.Engine;

namespace Tolvane;

/// <summary>Swaps whole objects for a button's normal and disabled looks, in place of a colour change.</summary>
public sealed class ButtonActiveGameobject : Behaviour
{
    // Scene data.
    public Button? button;
    public SceneObject? ObjNormalState;
    public SceneObject? ObjDisabledState;

    bool? _shownInteractable;

    protected override void Start()
    {
        button ??= gameObject.GetComponent<Button>();
        if (button != null) button.look = ControlLook.None;
        ShowState();
    }

    protected override void Update() => ShowState();

    void ShowState()
    {
        if (button == null) return;
        bool interactable = button.interactable;
        if (_shownInteractable == interactable) return;
        _shownInteractable = interactable;
        ObjNormalState?.SetActive(interactable);
        ObjDisabledState?.SetActive(!interactable);
    }
}
