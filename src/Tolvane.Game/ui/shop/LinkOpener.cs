using Tolvane.Engine;

namespace Tolvane;

/// <summary>The more-games and rate links. Every link of the game opens through <see cref="UrlOpener.OpenUrl"/>.</summary>
public sealed class LinkOpener : Behaviour
{
    // Scene data.
    public string moreGamesUrl = "https://play.google.com/store/apps/developer?id=Wenlow";

    public void openRate() => Log.Info("ui", "Url is opened");

    public void openMoreGames()
    {
        Log.Info("ui", "Url is opened");
        UrlOpener.OpenUrl(moreGamesUrl);
    }
}
