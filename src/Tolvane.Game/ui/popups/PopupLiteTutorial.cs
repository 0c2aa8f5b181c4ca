using Tolvane.Engine;

namespace Tolvane;

/// <summary>A one-page tutorial on the tutorial levels: one picture group and one fixed sentence.</summary>
public sealed class PopupLiteTutorial : Popup
{
    public readonly string[] tutorialDesc =
    {
        "Try to match 3 same Gems!",
        "Match the Gems within the Jail!",
        "Match the Gems around the Blocks.",
        "Match the Gems on the Tile.",
        "Match the Gems on the Gold to spread it.",
        "Bring the Crowns down to the bottom of the board.",
        "Find the Holy Grail behind the Tiles!",
        "Match the Gems & Find the Silvers!",
    };

    public readonly string[] tutorialTitle = Array.Empty<string>();

    // Scene data.
    public readonly List<SceneObject> ObjTutorailGroups = new();
    public TextLabel? TextTutorialTitle;
    public TextLabel? TextTutorialDesc;

    public void SetData(int tutorialIndex)
    {
        if (tutorialIndex < 0 || tutorialIndex >= tutorialDesc.Length) return;
        if (tutorialIndex < ObjTutorailGroups.Count && ObjTutorailGroups[tutorialIndex].IsAlive()) ObjTutorailGroups[tutorialIndex].SetActive(true);
        if (TextTutorialDesc != null) TextTutorialDesc.text = tutorialDesc[tutorialIndex];
    }
}
