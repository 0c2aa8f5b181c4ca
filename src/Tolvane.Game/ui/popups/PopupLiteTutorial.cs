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
        // The pages of the generated episodes, one per obstacle or region they introduce.
        "Match Gems of a Drink's colour beside it to empty it.",
        "Crush the Number Blocks in their order: 1, 2, 3!",
        "Blast the Crows before they hop onto your Gems!",
        "Magical Crows eat your specials: blast them first!",
        "Match beside a Factory to fill it: full, it paints Gems its colour.",
        "Pastry Bags squeeze out Jails: match the Gems inside to break them.",
        "Green Slime spreads every turn: match beside it to clear it.",
        "Hit the moving part of the board to slide it across.",
        "Hit the turning square to give it a quarter turn.",
        "Gems on the Rail ride one cell along after every move.",
        "Break the Jails over the Gingerbread Men to free them!",
        "Blast the Candies down into the Pockets!",
        "Cut every Knot and the Ribbon unrolls!",
        "Match beside the Buttons to unravel the Yarn.",
        "Break the Rock Candy: the Milk flows from gate to gate and frees the Friends!",
        "Walls stop Gems from swapping across them.",
        "Gems drop straight through the Tunnels.",
        "Blast the Milk Cartons to raise the milk and bring the Crackers down!",
        "Match the Gems on the Jelly to spread it over the board!",
        "Match the Gems on the Rock Candy to break it away.",
        "Bring the Hats, Bags and Shoes down to the bottom of the board.",
    };

    public const int PageCount = 29;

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
