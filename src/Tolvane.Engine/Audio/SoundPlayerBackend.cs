namespace Tolvane.Engine;

/// <summary>
/// What the sound player needs of an audio device. Clips are mono 16-bit PCM. A voice is one playing copy
/// of a clip. Ids are the backend's own; the player never makes them up.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no device; the player then runs on a silent recording backend.</summary>
    bool IsAvailable { get; }

    /// <summary>Loads a clip and returns its id.</summary>
    int LoadClip(string name, short[] samples, int sampleRate);

    /// <summary>Length of a loaded clip in seconds at pitch 1.</summary>
    float GetClipLength(int clip);

    /// <summary>Starts a copy of the clip and returns the voice id.</summary>
    int Play(int clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}

/// <summary>A platform with an audio device implements this; the sound player asks it for its backend.</summary>
public interface IAudioBackendProvider
{
    /// <summary>The device's backend, or null when there is no device.</summary>
    IAudioBackend? CreateAudioBackend();
}
