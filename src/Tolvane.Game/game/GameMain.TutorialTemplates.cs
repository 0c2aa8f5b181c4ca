namespace Tolvane;

public partial class GameMain
{
    /// <summary>Scene data: the hand that shows a tutorial's first move, and one side of the outline around its cells.</summary>
    public string? TemplateTutorialGuideCursor;
    public string? TemplateTutorialOutlineEffect;
}
