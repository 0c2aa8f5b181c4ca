#if DEBUG
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Development builds only: a scene holding it wipes every preference when it starts, so the player's
/// whole state returns to its defaults. Release builds do not contain it.
/// </summary>
public sealed class SaverRemover : Behaviour
{
    protected override void Start() => DeleteAllPreferences();

    internal static void DeleteAllPreferences()
    {
        var prefs = EngineHost.Current.Prefs;
        prefs.DeleteAll();
        prefs.Save();
        Log.Warn("debug", "every preference was deleted");
    }
}
#endif
