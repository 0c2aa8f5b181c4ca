namespace Tolvane.Engine.Audio;

/// <summary>
/// A named sound effect built from timed parts (tones, chimes, pops, clicks, noise, arpeggios) and rendered to mono
/// 16-bit PCM at <see cref="SampleRate"/>. Times are in seconds from the start. The output depends on nothing but
/// the recipe: noise comes from seeded generators.
/// </summary>
public sealed class SoundRecipe
{
    public const int SampleRate = 44100;

    readonly List<SoundEvent> _events = new();
    float _volume = 1f;
    float _echoSeconds, _echoFeedback, _echoWet;

    public SoundRecipe(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Loop length in seconds, or 0 for a sound played once.</summary>
    public float LoopSeconds { get; private set; }

    public bool Loops => LoopSeconds > 0f;

    public float DurationSeconds
    {
        get
        {
            if (Loops) return LoopSeconds;
            float end = 0f;
            for (int i = 0; i < _events.Count; i++) end = MathF.Max(end, _events[i].EndSeconds);
            return end + EchoTailSeconds();
        }
    }

    public SoundRecipe Tone(ToneSettings settings, float hz, float seconds, float at = 0f, float toHz = 0f)
    {
        Check(seconds, at);
        _events.Add(new ToneEvent(settings, hz, toHz, seconds, at));
        return this;
    }

    /// <summary>Shorthand for a plain tone with an envelope.</summary>
    public SoundRecipe Tone(Waveform wave, float hz, float seconds, Envelope envelope, float volume = 0.5f, float at = 0f, float toHz = 0f) =>
        Tone(new ToneSettings(wave, envelope, volume), hz, seconds, at, toHz);

    /// <summary>A bell or glass ping; ratios are the partials over the fundamental (default: a bright bell).</summary>
    public SoundRecipe Chime(float hz, float seconds, float volume = 0.4f, float at = 0f, float[]? ratios = null)
    {
        Check(seconds, at);
        _events.Add(new ChimeEvent(hz, seconds, volume, ratios ?? BellRatios, at));
        return this;
    }

    /// <summary>A bubble pop: a sine that drops fast from well above the pitch, with a tiny click at its start.</summary>
    public SoundRecipe Pop(float hz, float seconds = 0.09f, float volume = 0.5f, float at = 0f)
    {
        Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), volume) { GlideSpeed = 3f }, hz * 2.2f, seconds, at, hz);
        return Noise(new NoiseSettings(FilterMode.HighPass, 3000f, Envelope.Pluck(0.0005f), volume * 0.25f), 0.006f, at);
    }

    /// <summary>A short tick, as of a button.</summary>
    public SoundRecipe Click(float volume = 0.4f, float at = 0f, float hz = 1800f)
    {
        Tone(Waveform.Sine, hz, 0.018f, Envelope.Pluck(0.0005f), volume * 0.7f, at, hz * 0.7f);
        return Noise(new NoiseSettings(FilterMode.BandPass, 4200f, Envelope.Pluck(0.0003f), volume) { Resonance = 0.5f }, 0.01f, at);
    }

    public SoundRecipe Noise(NoiseSettings settings, float seconds, float at = 0f)
    {
        Check(seconds, at);
        _events.Add(new NoiseEvent(settings, seconds, at));
        return this;
    }

    /// <summary>Notes one after another, stepSeconds apart, each lasting noteSeconds (they may overlap).</summary>
    public SoundRecipe Arpeggio(ToneSettings settings, IReadOnlyList<float> hz, float stepSeconds, float noteSeconds, float at = 0f)
    {
        for (int i = 0; i < hz.Count; i++) Tone(settings, hz[i], noteSeconds, at + i * stepSeconds);
        return this;
    }

    /// <summary>Note names ("C5 E5 G5 C6") played as an arpeggio.</summary>
    public SoundRecipe Arpeggio(ToneSettings settings, string notes, float stepSeconds, float noteSeconds, float at = 0f)
    {
        string[] names = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var hz = new float[names.Length];
        for (int i = 0; i < names.Length; i++) hz[i] = Note.Hz(names[i]);
        return Arpeggio(settings, hz, stepSeconds, noteSeconds, at);
    }

    /// <summary>Feedback echo over the whole sound; wet is the level of the repeats.</summary>
    public SoundRecipe Echo(float delaySeconds, float feedback, float wet = 0.4f)
    {
        if (delaySeconds <= 0f || feedback < 0f || feedback >= 1f)
            throw new ArgumentOutOfRangeException(nameof(feedback), $"sound '{Name}': echo needs a delay above 0 and feedback in 0..1");
        _echoSeconds = delaySeconds;
        _echoFeedback = feedback;
        _echoWet = wet;
        return this;
    }

    public SoundRecipe Volume(float volume)
    {
        _volume = volume;
        return this;
    }

    /// <summary>Makes the sound a seamless loop of the given length: parts that run past the end continue at the start.</summary>
    public SoundRecipe Loop(float seconds)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"sound '{Name}': a loop needs a length");
        LoopSeconds = seconds;
        return this;
    }

    public short[] Render()
    {
        int length = (int)MathF.Ceiling(DurationSeconds * SampleRate);
        float[] mix = Mixdown.RenderEvents(_events, length, SampleRate, Loops);
        Mixdown.ApplyEcho(mix, (int)(_echoSeconds * SampleRate), _echoFeedback, _echoWet, Loops);
        for (int i = 0; i < mix.Length; i++) mix[i] *= _volume;
        return Mixdown.ToPcm(mix, Mixdown.GainFor(mix));
    }

    public SoundClip ToClip() => new(Name, Render(), SampleRate, Loops);

    float EchoTailSeconds()
    {
        if (_echoSeconds <= 0f || _echoFeedback <= 0f) return 0f;
        // Until the repeats fall below a hundredth.
        int repeats = (int)MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(_echoFeedback));
        return _echoSeconds * repeats;
    }

    void Check(float seconds, float at)
    {
        if (seconds <= 0f || at < 0f || float.IsNaN(seconds) || float.IsNaN(at))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"sound '{Name}': a part needs a positive length and a start at or after 0 (got {seconds} s at {at} s)");
    }

    static readonly float[] BellRatios = { 1f, 2.0f, 2.76f, 4.07f, 5.4f };
}
