namespace Tolvane.Engine.Audio;

/// <summary>Rendered sound: mono 16-bit samples, ready for the platform's audio (one frame per sample).</summary>
public sealed class SoundClip(string name, short[] samples, int sampleRate, bool loops)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;

    /// <summary>The samples form a seamless loop: play them back to back.</summary>
    public bool Loops { get; } = loops;

    public float Seconds => Samples.Length / (float)SampleRate;
}
