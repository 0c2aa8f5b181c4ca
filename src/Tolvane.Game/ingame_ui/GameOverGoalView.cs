using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Draws a goal of the game-over popup: its icon, its count text and its check mark, as its record says.</summary>
public sealed class GameOverGoalView : Behaviour
{
    // Scene data.
    public CollectBlockByGameOver? Goal;
    public Image? Icon;
    public TextLabel? Count;
    public SceneObject? Check;

    string? _countSource;

    protected override void Update()
    {
        if (Goal == null) return;
        if (Icon != null)
        {
            string? sprite = Goal.targetSprite.Length > 0 ? Goal.targetSprite : null;
            if (Icon.sprite != sprite) Icon.sprite = sprite;
            var scale = new Vector3(Goal.iconScale * 0.625f, Goal.iconScale * 0.625f, 1f);
            if (Icon.transform.localScale != scale) Icon.transform.localScale = scale;
        }
        if (Check.IsAlive() && Check!.activeSelf != Goal.checkShown) Check.SetActive(Goal.checkShown);
        if (Count == null) return;
        if (Count.gameObject.activeSelf != Goal.countTextShown) Count.gameObject.SetActive(Goal.countTextShown);
        // The record's text carries colour markup for rich-text labels; this label shows it plain.
        if (!ReferenceEquals(_countSource, Goal.countText))
        {
            _countSource = Goal.countText;
            Count.text = StripMarkup(Goal.countText);
        }
    }

    static string StripMarkup(string text)
    {
        var plain = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) plain.Append(c);
        }
        return plain.ToString().Replace(" /", "/");
    }
}
