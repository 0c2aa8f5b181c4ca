namespace Tolvane.Engine;

/// <summary>
/// An on/off control. <see cref="onValueChanged"/> fires on every real change, by tap or by code; setting
/// the value it already has fires nothing. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>Shown while on (the check mark).</summary>
    public Drawable? graphic;

    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Start() => ShowGraphic();

    protected override void OnDestroy() => _group?.Unregister(this);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.TurnOthersOff(this);
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (_isOn && _group != null && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }
}
