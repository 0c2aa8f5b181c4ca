/*
 * Parses note names into MIDI numbers and converts those to frequencies. TryMidi does the parsing
 * and returns false on a bad name, which lets MusicTrack check patterns before rendering; Midi
 * throws instead, and Hz by name relies on it.
 */
namespace Tolvane.Engine.Audio;

/// <summary>Note names to frequencies, equal temperament with A4 = 440 Hz: "C4", "F#5", "Bb3".</summary>
public static class Note
{
    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    /// <summary>Frequency moved by a number of semitones.</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);

    public static int Midi(string name)
    {
        if (TryMidi(name, out int midi)) return midi;
        throw new FormatException($"'{name}' is not a note name (letter, optional # or b, octave: C4, F#5, Bb3)");
    }

    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name) || name.Length < 2) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        // Only a lowercase b after the letter is a flat, so "bb3" reads as B flat 3.
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (i >= name.Length || !int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
            return false;
        // C4 gives 5 * 12 + 0 = 60 and A4 gives 69. Accidentals may cross the octave: Cb4 is 59.
        midi = (octave + 1) * 12 + semitone;
        return true;
    }
}
