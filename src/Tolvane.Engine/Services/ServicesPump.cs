namespace Tolvane.Engine;

/// <summary>
/// Runs the platform services on the main thread once per frame: answers posted from other threads, the
/// platform dialogs' timers and their buttons under the pointer. Lives on a hidden object that outlives
/// scene changes.
/// </summary>
public sealed class ServicesPump : Behaviour
{
    sealed class Holder
    {
        public ServicesPump? Pump;
    }

    static readonly HostState<Holder> Pumps = new(static () => new Holder());

    PlatformDialog? _pressedDialog;
    int _pressedButton = -1;

    public static ServicesPump EnsureExists()
    {
        var holder = Pumps.Get();
        if (holder.Pump.IsAlive()) return holder.Pump!;
        var obj = new SceneObject("ServicesPump");
        EngineHost.Current.Scenes.KeepAcrossScenes(obj);
        holder.Pump = obj.AddComponent<ServicesPump>();
        return holder.Pump;
    }

    protected internal override void Update()
    {
        MainThreadQueue.Peek()?.Drain();
        PlatformDialogs.Tick(Time.unscaledDeltaTime);
        HandleDialogPointer();
    }

    void HandleDialogPointer()
    {
        var dialog = PlatformDialogs.top;
        var input = EngineHost.Current.InputState;
        if (dialog == null)
        {
            _pressedDialog = null;
            return;
        }
        if (input.PointerPressed)
        {
            _pressedDialog = dialog;
            _pressedButton = dialog.ButtonAt(input.PointerPosition);
        }
        if (input.PointerReleased)
        {
            int button = dialog.ButtonAt(input.PointerPosition);
            if (_pressedDialog == dialog && button >= 0 && button == _pressedButton) dialog.Press(button);
            _pressedDialog = null;
            _pressedButton = -1;
        }
    }

}
