using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level start, retry and result popup. This form shows the result: the level, the stars and the
/// score, with the next button (OK) and the close button.
/// </summary>
public class PopupGameStart : Popup
{
    public enum PoupGameStartType
    {
        GameStart = 0,
        GameRetry = 1,
        GameResult = 2,
    }

    public static AppEventManager.AdAccessedBy accessedBy = AppEventManager.AdAccessedBy.Etc;

    // Scene data.
    public TextLabel? TextTitle;
    public TextLabel? TextScore;
    public TextLabel? TextStars;

    public PoupGameStartType m_Type;
    public int score;
    public int level;
    public GoalTarget target;
    public int starCount;

    public void SetPopupLevelSuccess(int score, int level, GoalTarget target, int starCount, bool isLogined, PoupGameStartType type)
    {
        m_Type = type;
        this.score = score;
        this.level = level;
        this.target = target;
        this.starCount = starCount;
        if (TextTitle != null) TextTitle.text = "Level " + level;
        if (TextScore != null) TextScore.text = Utils.GetCurrencyNumberString(score);
        if (TextStars != null) TextStars.text = new string('\u2605', Math.Clamp(starCount, 0, 3));
    }
}
