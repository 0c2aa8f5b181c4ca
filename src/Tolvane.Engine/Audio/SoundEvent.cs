namespace Tolvane.Engine.Audio;

/// <summary>One sounding thing placed in time; renders itself by adding into a mix buffer.</summary>
abstract class SoundEvent(float startSeconds)
{
    public float StartSeconds { get; } = startSeconds;

    public abstract float Seconds { get; }

    public float EndSeconds => StartSeconds + Seconds;

    /// <summary>Adds the event's samples; with wrap, samples past the end continue at the start (loops).</summary>
    public void Render(float[] mix, int sampleRate, bool wrap)
    {
        int start = (int)MathF.Round(StartSeconds * sampleRate);
        int count = (int)MathF.Ceiling(Seconds * sampleRate);
        Render(mix, start, count, sampleRate, wrap);
    }

    protected abstract void Render(float[] mix, int start, int count, int sampleRate, bool wrap);

    /// <summary>Where the next sample goes: walks the buffer from the event's start, round to the front in a loop.</summary>
    protected struct MixWriter
    {
        readonly float[] _mix;
        readonly bool _wrap;
        int _index;

        public MixWriter(float[] mix, int start, bool wrap)
        {
            _mix = mix;
            _wrap = wrap;
            _index = wrap ? ((start % mix.Length) + mix.Length) % mix.Length : start;
        }

        public void Write(float value)
        {
            if ((uint)_index < (uint)_mix.Length) _mix[_index] += value;
            _index++;
            if (_wrap && _index == _mix.Length) _index = 0;
        }
    }
}
