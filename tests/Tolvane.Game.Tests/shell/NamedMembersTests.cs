/*
 * Guards a list of member names that are written down outside the code. Each row of Members pairs
 * a type with a name, and the one test looks that name up by reflection, so a renamed or removed
 * member fails its own row.
 */
using System.Reflection;

namespace Tolvane.Tests.Shell;

/// <summary>
/// The members the game's own documents and its designers name stay under those names: a rename that the
/// compiler follows through the code would still break what is written down about them.
/// </summary>
public class NamedMembersTests
{
    /// <summary>
    /// Reflection finds nothing unless the flags name both a visibility and instance or static, so
    /// all four are given. Private members a base class declares are still not found: a row must
    /// name the type that declares them.
    /// </summary>
    const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// The type is given by typeof, so a rename of the type is followed by the compiler, while the
    /// member is plain text and stays as written. That difference is what makes the test work:
    /// nameof here would follow a rename and the row would always pass. When a member is renamed on
    /// purpose, change its row together with the documents that name it.
    /// </summary>
    public static TheoryData<Type, string> Members => new()
    {
        { typeof(SceneControlManager), "LoadScene" },
        { typeof(SceneControlManager), "RemoveCurrentScene" },
        { typeof(SceneGame), "OnSceneHideStart" },
        { typeof(PlayScrollSound), "OnBeginDrag" },
        { typeof(PlayScrollSound), "speed" },
        { typeof(BoardManager), "GenerateJellyFirst" },
        { typeof(BoardManager), "GenerateEmptyTile" },
        { typeof(BoardManager), "DrawBoardOutline" },
        { typeof(BoardManager), "GetOutlineType" },
        { typeof(BoardManager), "FadeBoardOutline" },
        { typeof(BoardManager), "DrawTutorialOutlineEffect" },
        { typeof(BoardManager), "RemoveTutorialOutlineEffect" },
        { typeof(BoardManager), "MoveSlot" },
        { typeof(BoardManager), "GoNextMapOrClear" },
        { typeof(BoardManager), "ProcessDigMoveNextLine" },
        { typeof(BoardManager), "SearchHighestDigBlock" },
        { typeof(GameMain), "DoMatchEndProcess" },
        { typeof(GameMain), "ActiveNumberChocolate" },
        { typeof(GameMain), "OnEventExitYes" },
        { typeof(GameMain), "PopupOpenLose" },
        { typeof(GameMain), "DoMoveBoard" },
        { typeof(GameMain), "DoRotationBoard" },
        { typeof(GameMain), "DoMoveRailBoard" },
        { typeof(GameMain), "TolvaneRoutine" },
        { typeof(GameMain), "CheckTolvane" },
        { typeof(GameMain), "CheckDiggingCondition" },
        { typeof(GameMain), "CheckRescueGingerMan" },
        { typeof(CPanelGameUI), "waitChangedOrientation" },
        { typeof(CPanelGameUI), "delayedSetBoardPositionAndBGScalar" },
        { typeof(CPanelGameUI), "SetBGCanvasScalar" },
        { typeof(InGameUIOrientationLandscape), "AnchorBoardPosition" },
        { typeof(InGameUICollectBlockTreasure), "listImageTreasures" },
        { typeof(InGameUIScoreTarget), "UpdateScore" },
        { typeof(InGameTextDepth), "SetNumber" },
        { typeof(RotationCheckGameCamera), "Update" },
        { typeof(PopupGameStart), "waitGetStarEffectForAdd" },
        { typeof(PopupGameStart), "CreateStarIdleEffectForAdd" },
        { typeof(PopupGameStart), "SendAppEventAdWatchingFunnelForStar" },
    };

    /// <summary>
    /// GetMember returns an empty array when nothing matches, and it finds methods, fields and
    /// properties alike, with case counting. One match is enough, so overloads pass, and a changed
    /// signature or a field turned into a property goes unnoticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Members))]
    public void A_named_member_is_there(Type type, string member) =>
        Assert.True(type.GetMember(member, Any).Length > 0, $"{type.Name} has no member {member}");
}
