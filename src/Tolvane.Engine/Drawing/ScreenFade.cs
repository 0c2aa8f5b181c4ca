namespace Tolvane.Engine;

/// <summary>
/// A full-screen colour drawn over everything the game draws (the scene-change fade). Alpha 0 draws nothing.
/// </summary>
public static class ScreenFade
{
    sealed class State
    {
        public Color Color = Color.Black.WithAlpha(0f);
    }

    static readonly HostState<State> Current = new(static () => new State());

    public static Color Color
    {
        get => Current.Get().Color;
        set => Current.Get().Color = value;
    }

    public static float Alpha
    {
        get => Current.Get().Color.A;
        set
        {
            var s = Current.Get();
            s.Color = s.Color.WithAlpha(Math.Clamp(value, 0f, 1f));
        }
    }
}
