using Tolvane.Engine;

namespace Tolvane;

/// <summary>A button that shows a page of the page server, or sends a named message to its own object.</summary>
public sealed class BoosterButton : Behaviour
{
    public enum BoosterButtonType
    {
        Page = 0,
        Message = 1,
    }

    // Scene data.
    public Button? button;
    public BoosterButtonType type = BoosterButtonType.Page;
    public string value = "";

    readonly List<IMessageReceiver> _receivers = new();
    Action? _onClick;

    protected override void Awake()
    {
        button ??= gameObject.GetComponent<Button>();
        _onClick = OnClick;
        button?.onClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) button?.onClick.RemoveListener(_onClick);
    }

    public void OnClick()
    {
        if (type == BoosterButtonType.Page)
        {
            UIServer.main?.ShowPage(value);
            return;
        }
        // No receiver is required: a message nobody answers is simply dropped.
        _receivers.Clear();
        gameObject.GetComponents(_receivers);
        for (int i = 0; i < _receivers.Count; i++) _receivers[i].OnMessage(value);
    }
}
