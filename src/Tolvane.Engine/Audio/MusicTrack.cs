namespace Tolvane.Engine.Audio;

/// <summary>
/// A looping music track from step patterns: each part is an instrument and a line of tokens, one per step.
/// Tokens: a note ("C4", "F#5"), a chord ("C4+E4+G4"), "x" (a hit, for drums), "-" (hold the previous note),
/// "." (rest); "|" marks bars and is skipped. A part shorter than the track repeats. Notes that ring past the
/// end sound on at the start, so the rendered loop plays back to back without a seam.
/// </summary>
public sealed class MusicTrack
{
    readonly List<(Instrument Instrument, string[] Tokens)> _parts = new();
    float _volume = 1f;
    int _echoSteps;
    float _echoFeedback, _echoWet;

    public MusicTrack(string name, float beatsPerMinute, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (beatsPerMinute <= 0f || bars <= 0 || beatsPerBar <= 0 || stepsPerBeat <= 0)
            throw new ArgumentOutOfRangeException(nameof(bars), $"music '{name}' needs a positive tempo, bar count and bar length");
        Name = name;
        Steps = bars * beatsPerBar * stepsPerBeat;
        StepSeconds = 60f / beatsPerMinute / stepsPerBeat;
        LoopSamples = (int)MathF.Round(Steps * StepSeconds * SoundRecipe.SampleRate);
    }

    public string Name { get; }
    public int Steps { get; }
    public float StepSeconds { get; }
    public int LoopSamples { get; }
    public float LoopSeconds => LoopSamples / (float)SoundRecipe.SampleRate;

    public MusicTrack Part(Instrument instrument, string pattern)
    {
        var tokens = new List<string>();
        foreach (string token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            if (token != "|") tokens.Add(token);
        if (tokens.Count == 0 || Steps % tokens.Count != 0)
            throw new FormatException($"music '{Name}', part {_parts.Count + 1}: {tokens.Count} steps do not divide the track's {Steps}");
        for (int i = 0; i < tokens.Count; i++) CheckToken(tokens[i], i, instrument);
        _parts.Add((instrument, tokens.ToArray()));
        return this;
    }

    /// <summary>Echo repeating every delaySteps; wet is the level of the repeats.</summary>
    public MusicTrack Echo(int delaySteps, float feedback, float wet = 0.3f)
    {
        if (delaySteps <= 0 || feedback < 0f || feedback >= 1f)
            throw new ArgumentOutOfRangeException(nameof(feedback), $"music '{Name}': echo needs a delay and feedback in 0..1");
        _echoSteps = delaySteps;
        _echoFeedback = feedback;
        _echoWet = wet;
        return this;
    }

    public MusicTrack Volume(float volume)
    {
        _volume = volume;
        return this;
    }

    /// <summary>One loop of the track.</summary>
    public short[] Render()
    {
        float[] loop = Mix(1, wrap: true);
        return Mixdown.ToPcm(loop, Mixdown.GainFor(loop) * _volume);
    }

    /// <summary>
    /// The patterns played `times` in a row as one long piece, with the loop's level, and with the last notes'
    /// tails cut at the end. Its middle equals the loop; that is how the seam is checked.
    /// </summary>
    public short[] RenderPlayedThrough(int times)
    {
        if (times < 1) throw new ArgumentOutOfRangeException(nameof(times), times, "play the track at least once");
        float gain = Mixdown.GainFor(Mix(1, wrap: true)) * _volume;
        return Mixdown.ToPcm(Mix(times, wrap: false), gain);
    }

    public SoundClip ToClip() => new(Name, Render(), SoundRecipe.SampleRate, loops: true);

    float[] Mix(int times, bool wrap)
    {
        var events = new List<SoundEvent>();
        int rate = SoundRecipe.SampleRate;
        for (int repeat = 0; repeat < times; repeat++)
        {
            for (int p = 0; p < _parts.Count; p++)
            {
                var (instrument, tokens) = _parts[p];
                for (int step = 0; step < Steps; step++)
                {
                    string token = tokens[step % tokens.Length];
                    if (token is "." or "-") continue;
                    int held = 1;
                    while (step + held < Steps && tokens[(step + held) % tokens.Length] == "-") held++;
                    // Starts sit on whole samples so a repeat lands exactly one loop later.
                    int startSample = repeat * LoopSamples + (int)MathF.Round(step * StepSeconds * rate);
                    float start = startSample / (float)rate;
                    float gate = held * StepSeconds;
                    int seed = p * 7919 + step * 31 + 1;
                    if (instrument.IsDrum)
                    {
                        instrument.AddNote(events, 0f, start, gate, seed);
                        continue;
                    }
                    foreach (string note in token.Split('+'))
                        instrument.AddNote(events, Note.Hz(note), start, gate, seed);
                }
            }
        }
        float[] mix = Mixdown.RenderEvents(events, LoopSamples * times, rate, wrap);
        Mixdown.ApplyEcho(mix, (int)MathF.Round(_echoSteps * StepSeconds * rate), _echoFeedback, _echoWet, wrap);
        return mix;
    }

    void CheckToken(string token, int index, Instrument instrument)
    {
        if (token is "." or "-") return;
        if (token == "x")
        {
            if (instrument.IsDrum) return;
            throw new FormatException($"music '{Name}', part {_parts.Count + 1}, step {index + 1}: 'x' needs a drum, this part is pitched");
        }
        foreach (string note in token.Split('+'))
            if (!Note.TryMidi(note, out _))
                throw new FormatException($"music '{Name}', part {_parts.Count + 1}, step {index + 1}: '{token}' is not a note, chord, x, - or .");
    }
}
