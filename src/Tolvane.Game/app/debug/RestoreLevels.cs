#if DEBUG
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Development builds only: a scene holding it deletes every key of the preference store when it starts.
/// No shipped scene holds it; Release builds do not contain it.
/// </summary>
public sealed class RestoreLevels : Behaviour
{
    protected override void Start() => SaverRemover.DeleteAllPreferences();
}
#endif
