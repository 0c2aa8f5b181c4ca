/*
 * Holds a line of text and edits it from the keyboard while focused. OnSelect or
 * ActivateInputField gives focus; from then on Update builds each frame's result from Backspace
 * and the typed characters and passes it to SetText, which refreshes the labels and notifies.
 * EndEdit is the step that drops focus and raises onEndEdit, reached through OnDeselect or
 * DeactivateInputField.
 */
namespace Tolvane.Engine;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

/// <summary>
/// A one-line text field. A tap selects it and it takes typed text (<see cref="Input.TypedText"/>) and
/// Backspace until Enter or a press elsewhere ends the edit, which raises <see cref="onEndEdit"/>.
/// <see cref="characterLimit"/> 0 means no limit.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    string _text = "";

    public TextLabel? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public TextLabel? placeholder;

    /// <summary>
    /// Applied when text is set or typed; lowering it does not cut the present text at once.
    /// </summary>
    public int characterLimit;
    /// <summary>
    /// Filters typed characters only; text assigned by code is not checked against it.
    /// </summary>
    public InputContentType contentType = InputContentType.Standard;

    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        // Cut before the comparison: with limit 3 and "abc" held, setting "abcd" changes nothing
        // and raises nothing.
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) return;
        _text = value;
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    protected override void Start() => Show();

    void Show()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    public void OnSelect(PointerEventData e)
    {
        if (IsInteractable()) isFocused = true;
    }

    public void OnDeselect(PointerEventData e) => EndEdit();

    /// <summary>Gives the field the keyboard, as a tap would.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        UIEventSystem.EnsureExists().SetSelected(gameObject);
        // Set here too, so focus does not depend on SetSelected leading to OnSelect.
        isFocused = true;
    }

    /// <summary>Ends the edit (raising <see cref="onEndEdit"/> when the field was being edited).</summary>
    public void DeactivateInputField()
    {
        var system = UIEventSystem.current;
        // Clearing the selection leaves the end of the edit to OnDeselect; a field that is not
        // selected ends it directly.
        if (system != null && system.selectedObject == gameObject) system.SetSelected(null);
        else EndEdit();
    }

    void EndEdit()
    {
        if (!isFocused) return;
        // Cleared before the event, so a listener that deactivates the field again does not raise
        // it twice.
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Bypasses EndEdit, so this step raises no onEndEdit.
        isFocused = false;
    }

    protected internal override void Update()
    {
        if (!isFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = EngineHost.Current.InputState;
        string typed = input.TypedText;
        string result = _text;
        // Backspace comes before the frame's typed characters: "12" with Backspace and "34"
        // becomes "134", reported as one change.
        if (input.KeyPressed(Key.Backspace) && result.Length > 0) result = result[..^1];
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (characterLimit > 0 && result.Length >= characterLimit) break;
            // Tested against the result so far, so "1.2.3" typed into an empty decimal field in
            // one frame gives "1.23".
            if (Accepts(c, result)) result += c;
        }
        if (result != _text) SetText(result, notify: true);
        // Checked last, so characters typed in the same frame are part of the text given to
        // onEndEdit.
        if (input.KeyPressed(Key.Enter)) DeactivateInputField();
    }

    /// <summary>
    /// Judges one character at a time, so an unfinished number such as "-" or "." can be the final
    /// text.
    /// </summary>
    bool Accepts(char c, string current)
    {
        if (char.IsControl(c)) return false;
        return contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }
}
