namespace Tolvane.Engine;

public enum ControlLook
{
    None,
    /// <summary>The target drawable is tinted by the state colour.</summary>
    ColorTint,
    /// <summary>The control shrinks to <see cref="Selectable.pressedScale"/> while pressed (disabled still tints).</summary>
    Scale,
}

/// <summary>
/// Base of the controls: interactable unless switched off or under a canvas group that is not
/// interactable, with a pressed and a disabled look.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool _interactable = true;
    bool _pressed;
    int _appliedState = -1;

    public ControlLook look = ControlLook.ColorTint;

    /// <summary>What the look tints; the object's own <see cref="Image"/> unless set.</summary>
    public Drawable? targetGraphic;

    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float pressedScale = 0.92f;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyLook();
        }
    }

    public bool isPressed => _pressed;

    /// <summary>Switched on, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled && UITree.GroupsAllowInteraction(gameObject);

    protected override void Awake()
    {
        if (gameObject.GetComponent<UIRect>() == null) gameObject.AddComponent<UIRect>();
        targetGraphic ??= gameObject.GetComponent<Image>();
    }

    protected override void OnEnable() => ApplyLook();

    protected override void OnDisable()
    {
        _pressed = false;
        ApplyLook();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyLook();
    }

    protected internal override void LateUpdate()
    {
        // The event system may be switched off mid-press; a released pointer always ends the press look.
        if (_pressed && !EngineHost.Current.InputState.PointerHeld) _pressed = false;
        ApplyLook();
    }

    void ApplyLook()
    {
        if (!_awoken) return;
        bool usable = IsInteractable();
        int state = !usable ? 2 : _pressed ? 1 : 0;
        if (state == _appliedState) return;
        _appliedState = state;
        var rect = gameObject.GetComponent<UIRect>();
        switch (look)
        {
            case ControlLook.ColorTint:
                if (targetGraphic != null) targetGraphic.tint = state == 2 ? disabledColor : state == 1 ? pressedColor : normalColor;
                break;
            case ControlLook.Scale:
                if (rect != null) rect.lookScale = state == 1 ? pressedScale : 1f;
                if (targetGraphic != null) targetGraphic.tint = state == 2 ? disabledColor : normalColor;
                break;
        }
    }
}
