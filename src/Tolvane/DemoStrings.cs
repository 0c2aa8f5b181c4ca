/*
 * Start launches one routine that waits until the lobby stands, reloads the string table, joins
 * its texts into one popup message and then destroys its own scene object, so each instance shows
 * the popup once.
 */
using System.Collections;
using System.Text;
using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>Once the lobby has settled, shows every text of the string table in the system language in the notice popup.</summary>
sealed class DemoStrings : Behaviour
{
    const int TextsPerLine = 3;

    protected override void Start() => StartRoutine(ShowWhenLobbyShows());

    IEnumerator ShowWhenLobbyShows()
    {
        yield return Wait.Until(() => SceneControlManager.CurrentTypeOrNone == SceneType.Lobby && !SceneControlManager.Instance.IsLoadingScene);
        var manager = XMLStringManager.Instance;
        manager.LoadData(XMLStringManager.ForSystemLanguage(GlobalSetting.GetSystemLanguage()), firstLoad: false);
        yield return null;

        var message = new StringBuilder();
        int n = 0;
        foreach (var entry in manager.Table.m_Table.Values)
        {
            // Skipped before n counts it, so it leaves no gap in a row; its text goes into the
            // popup call below.
            if (entry.m_strIndex == "Language") continue;
            // The separator precedes the text, so none trails: n = 0, 1, 2, 3 gives nothing, a
            // dot, a dot, a line break.
            message.Append(n % TextsPerLine == 0 ? (n == 0 ? "" : "\n") : " · ").Append(entry.m_strData);
            n++;
        }
        PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonInfo,
            manager.GetString("Language") + " (" + manager.SelectedLanguageCode + ")", message.ToString());
        SceneObject.Destroy(gameObject);
    }
}
