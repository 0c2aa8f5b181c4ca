/*
 * Gives registration and lookup of shell templates one shared constant per name, because templates
 * are matched by string; ShellScenes, for one, registers ObjPoolGamePlaying through it and
 * instantiates PopupRoot.
 */
namespace Tolvane;

/// <summary>Names of the templates the application shell registers.</summary>
public static class ShellTemplateNames
{
    public const string SceneLoadingOverlay = "SceneLoadingOverlay";
    public const string PopupRoot = "PopupRoot";
    public const string PopupList = "PopupList";
    public const string PopupCombinationBG = "PopupCombinationBG";
    public const string PopupCommonYesNo = "PopupCommonYesNo";
    public const string PopupCommonInfo = "PopupCommonInfo";
    public const string PopupCommonAlarm = "PopupCommonAlarm";
    public const string ObjPoolGamePlaying = "ObjPoolGamePlaying";
}
