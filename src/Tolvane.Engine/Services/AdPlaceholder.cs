namespace Tolvane.Engine;

/// <summary>The desktop ads' full-screen placeholder: a countdown and a close button.</summary>
public sealed class AdPlaceholder : PlatformDialog
{
    readonly Action<AdPlaceholder, bool> _finished;
    string _message = "";
    int _shownSeconds = -1;

    internal AdPlaceholder(AdKind kind, float seconds, Action<AdPlaceholder, bool> finished)
    {
        this.kind = kind;
        secondsLeft = seconds;
        _finished = finished;
    }

    public AdKind kind { get; }
    public float secondsLeft { get; private set; }
    public bool isFinished { get; private set; }

    public override bool isFullScreen => true;
    public override string title => kind == AdKind.Rewarded ? "Rewarded ad" : "Advertisement";

    // Rebuilt only when the whole second changes, so a window drawing it every frame allocates nothing.
    public override string message
    {
        get
        {
            int s = (int)MathF.Ceiling(Math.Max(0f, secondsLeft));
            if (s != _shownSeconds)
            {
                _shownSeconds = s;
                _message = $"Placeholder ad: closes in {s}";
            }
            return _message;
        }
    }

    public override int buttonCount => 1;
    public override string GetButtonLabel(int index) => "Close";

    protected internal override void Tick(float seconds)
    {
        if (isFinished) return;
        secondsLeft -= seconds;
        if (secondsLeft <= 0f) Finish(watched: true);
    }

    protected internal override void OnButton(int index) => Close();

    /// <summary>Closes the ad before its end: it counts as skipped.</summary>
    public void Close() => Finish(watched: false);

    void Finish(bool watched)
    {
        if (isFinished) return;
        isFinished = true;
        secondsLeft = Math.Max(0f, secondsLeft);
        PlatformDialogs.Close(this);
        _finished(this, watched);
    }
}
