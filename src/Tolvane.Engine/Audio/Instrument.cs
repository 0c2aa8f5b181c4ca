/*
 * Turns one note into the sound events that make it audible. The static factories fix the kind,
 * volume and tail; AddNote then appends one or two events to the caller's list, to be rendered
 * into the mix later. Drums ignore the pitch and gate they are given.
 */
namespace Tolvane.Engine.Audio;

/// <summary>A voice of a <see cref="MusicTrack"/>: what one note of a pattern turns into.</summary>
public sealed class Instrument
{
    enum Kind { Tone, Chime, Kick, Snare, HiHat }

    readonly Kind _kind;
    readonly ToneSettings? _tone;
    /// <summary>
    /// The tail extends a tone's gate but is a chime's whole ringing time; drums pass 0 and use
    /// fixed lengths.
    /// </summary>
    readonly float _tailSeconds, _volume;

    Instrument(Kind kind, ToneSettings? tone, float tailSeconds, float volume)
    {
        _kind = kind;
        _tone = tone;
        _tailSeconds = tailSeconds;
        _volume = volume;
    }

    public bool IsDrum => _kind is Kind.Kick or Kind.Snare or Kind.HiHat;

    /// <summary>A pitched voice; a note sounds for its held steps plus tailSeconds, over which the envelope releases.</summary>
    public static Instrument Synth(ToneSettings settings, float tailSeconds = 0.1f) => new(Kind.Tone, settings, tailSeconds, settings.Volume);

    /// <summary>A bell voice that rings for ringSeconds whatever the note's length.</summary>
    public static Instrument Chime(float volume, float ringSeconds) => new(Kind.Chime, null, ringSeconds, volume);

    public static Instrument Kick(float volume = 0.8f) => new(Kind.Kick, null, 0f, volume);
    public static Instrument Snare(float volume = 0.4f) => new(Kind.Snare, null, 0f, volume);
    public static Instrument HiHat(float volume = 0.2f) => new(Kind.HiHat, null, 0f, volume);

    internal void AddNote(List<SoundEvent> events, float hz, float startSeconds, float gateSeconds, int seed)
    {
        switch (_kind)
        {
            case Kind.Tone:
                // Volume travels inside the settings here, so _volume plays no part for tones.
                events.Add(new ToneEvent(_tone!, hz, 0f, gateSeconds + _tailSeconds, startSeconds));
                break;
            case Kind.Chime:
                events.Add(new ChimeEvent(hz, _tailSeconds, _volume, ChimeRatios, startSeconds));
                break;
            case Kind.Kick:
                events.Add(new ToneEvent(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), _volume) { GlideSpeed = 5f }, 150f, 48f, 0.3f, startSeconds));
                // A 12 ms noise burst at 30% of the volume sits on the 0.3 s sine body.
                events.Add(new NoiseEvent(new NoiseSettings(FilterMode.LowPass, 2500f, Envelope.Pluck(0.0005f), _volume * 0.3f) { Seed = seed }, 0.012f, startSeconds));
                break;
            case Kind.Snare:
                // The noise outlasts the triangle layer, 0.17 s against 0.09 s, while its cutoff
                // falls from 2200 to 1500 Hz.
                events.Add(new NoiseEvent(new NoiseSettings(FilterMode.BandPass, 2200f, Envelope.Pluck(0.001f), _volume) { ToHz = 1500f, Seed = seed }, 0.17f, startSeconds));
                events.Add(new ToneEvent(new ToneSettings(Waveform.Triangle, Envelope.Pluck(0.001f), _volume * 0.6f), 210f, 160f, 0.09f, startSeconds));
                break;
            default:
                events.Add(new NoiseEvent(new NoiseSettings(FilterMode.HighPass, 7500f, Envelope.Pluck(0.0005f), _volume) { Seed = seed }, 0.05f, startSeconds));
                break;
        }
    }

    /// <summary>
    /// Order matters, because ChimeEvent makes later entries quieter and shorter. A 440 Hz note
    /// gives partials at 440, 880, 1324.4 and 1848 Hz.
    /// </summary>
    static readonly float[] ChimeRatios = { 1f, 2f, 3.01f, 4.2f };
}
