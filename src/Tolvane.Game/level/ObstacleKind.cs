using System.Collections;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// One kind of obstacle: a run of <see cref="IBlockType"/> values (its hit-point levels, colours or grades,
/// <see cref="First"/> to <see cref="Last"/>) and everything the game reads of it outside its own class.
/// </summary>
/// <param name="Name">The kind as logs and the editor's help call it.</param>
/// <param name="Code">The level text's code of a one-value kind ("O4"); null for a family coded by its parts (MapData.Codes).</param>
/// <param name="Item">The content item the board build places for the kind's k-th value (k = value - First).</param>
/// <param name="Prefix">The placed object's name before its cell ("Block_" + "3x4").</param>
/// <param name="Goal">The goal the obstacle counts toward, defined here (GoalKinds takes it from the row); null for none.</param>
/// <param name="Playable">The level check lets levels place it.</param>
/// <param name="Boosters">The boosters that may target it (its class narrows them by its state, never widens them).</param>
/// <param name="Art">The recipe of the k-th value's picture, named as <see cref="ObstacleArtNames.ForKind"/> names it.</param>
/// <param name="Hit">The sound of a hit; null where the class picks it (by hit points) or plays none.</param>
/// <param name="List">The board's list of the kind's live obstacles, for those that act on their own; null for none.</param>
/// <param name="Init">Set-up from the cell's kind and the sub-map's grids; null: the template's own Initialize.</param>
/// <param name="TurnEnd">The row of TurnEndActions that plays it between turns; null for none.</param>
/// <param name="InEditor">The editor's obstacle tab offers it.</param>
/// <param name="TakesCellKind">The placed object takes the cell's value as its own kind before it enters its cell.</param>
/// <param name="Make">The component of the k-th value's catalogue item, which ObstacleContent builds around it; null where ObstacleContent builds the item by hand.</param>
/// <param name="Tutorial">The lite tutorial's page that introduces the kind; null for none.</param>
/// <param name="FromLevelData">The board build places it where a sub-map's block grid holds it; false for a kind no level data makes.</param>
public sealed record ObstacleKind(
    string Name,
    IBlockType First,
    IBlockType Last,
    string? Code,
    Func<int, string> Item,
    string Prefix,
    GoalKind? Goal,
    bool Playable,
    BoosterAnswers Boosters,
    Func<string, int, SpriteRecipe> Art,
    SFXIndex? Hit = null,
    Func<BoardManager, IList>? List = null,
    Action<BoardManager, BlockInterface, int, int, int>? Init = null,
    string? TurnEnd = null,
    bool InEditor = true,
    bool TakesCellKind = false,
    bool FromLevelData = true,
    Func<int, BlockInterface>? Make = null,
    TutorialPage? Tutorial = null)
{
    public bool Holds(IBlockType type) => type >= First && type <= Last;

    public CollectBlockType GoalType => Goal?.Type ?? CollectBlockType.Null;
}
