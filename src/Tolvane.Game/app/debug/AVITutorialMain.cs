namespace Tolvane;

/// <summary>Placeholder for a video tutorial: does nothing.</summary>
public sealed class AVITutorialMain : MonoSingleton<AVITutorialMain>
{
}
