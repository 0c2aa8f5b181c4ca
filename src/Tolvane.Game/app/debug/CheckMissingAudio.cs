using Tolvane.Engine;

namespace Tolvane;

/// <summary>Asks the sound catalogue to check its clips when it starts.</summary>
public sealed class CheckMissingAudio : Behaviour
{
    protected override void Start() => SoundSFX.CheckMissingAudioFile();
}
