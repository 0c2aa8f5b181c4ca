/*
 * Builds the popups a level shows and ties each popup type to the template that makes it. Register
 * hands the template store a builder under each name constant, and Fill pairs popup types with the
 * same constants, so the two must keep agreeing. A builder calls Panel for the framed root and its
 * popup component, then adds labels and buttons on top of the frame. The buttons call methods of
 * that component, and the parts it has to reach again are stored on it.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Templates of the level's popups that the level controller opens: the goal banner, the result popup and
/// the game-over popup. Each is the smallest real form: its texts and the buttons its callbacks need.
/// </summary>
public static class LevelPopupTemplates
{
    public const string PopupGameStart = "PopupGameStart";
    public const string PopupGameOver = "PopupGameOver";
    public const string PopupGameMessageStart = "PopupGameMessageStart";

    static readonly Vector2 PanelSize = new(600f, 520f);
    static readonly Vector2 BannerSize = new(640f, 220f);
    static readonly Vector2 ActionButtonSize = new(240f, 96f);
    static readonly Vector2 CloseButtonSize = new(84f, 84f);

    public static void Register(Templates templates)
    {
        templates.Register(PopupGameStart, BuildResult);
        templates.Register(PopupGameOver, BuildGameOver);
        templates.Register(PopupGameMessageStart, BuildGoalBanner);
    }

    /// <summary>The popup list's lines for these templates.</summary>
    public static void Fill(PopupList list)
    {
        Add(list, PopupType.PopupGameStart, PopupGameStart);
        Add(list, PopupType.PopupGameOver, PopupGameOver);
        // Shares the game-over template, so one builder serves two popup types and a change to
        // BuildGameOver shows in both.
        Add(list, PopupType.PopupGameOverCollectInfo, PopupGameOver);
        Add(list, PopupType.PopupGameMessageStart, PopupGameMessageStart);
    }

    /// <summary>
    /// The two lists are parallel: the type at an index belongs to the template name at the same
    /// index. Both must grow together, or later pairs slip out of step.
    /// </summary>
    static void Add(PopupList list, PopupType type, string template)
    {
        list.listPopupType.Add(type);
        list.listPopupObject.Add(template);
    }

    /// <summary>
    /// The popup component comes back through the out parameter so that builders can wire buttons
    /// to its methods. The frame is made first, so whatever a builder adds to the root later is a
    /// later sibling and lies above it.
    /// </summary>
    static SceneObject Panel<T>(Transform? parent, string name, Vector2 size, out T popup) where T : Popup, new()
    {
        var root = UiBuild.Rect(name, parent, Vector2.Zero, size);
        popup = root.AddComponent<T>();
        var frame = UiBuild.Stretched("Frame", root.transform);
        UiBuild.Image(frame, ArtNames.PopupFrame, Color.White, sliced: true);
        return root;
    }

    static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var obj = UiBuild.Rect(name, parent, position, size);
        return UiBuild.Text(obj, text, fontSize, UiBuild.TextOnLight);
    }

    static SceneObject BuildResult(Transform? parent)
    {
        var root = Panel<PopupGameStart>(parent, "PopupGameStart", PanelSize, out var popup);
        popup.TextTitle = Label(root.transform, "TextTitle", new Vector2(0f, 180f), new Vector2(480f, 70f), "", 48f);
        popup.TextStars = Label(root.transform, "TextStars", new Vector2(0f, 80f), new Vector2(400f, 90f), "", 72f);
        popup.TextScore = Label(root.transform, "TextScore", new Vector2(0f, -10f), new Vector2(400f, 70f), "", 44f);
        var next = UiBuild.Button(PopupTemplates.ButtonOK, root.transform, new Vector2(0f, -160f), ActionButtonSize, ArtNames.ButtonPrimary, "Next", popup.OnEventOK);
        popup.DefaultTweeningButtons.Add(next.gameObject);
        // Placed from PanelSize so that it follows the corner if the panel is resized: 300 - 40 =
        // 260 across and 260 - 40 = 220 up.
        var close = UiBuild.Button(PopupTemplates.ButtonClose, root.transform, new Vector2(PanelSize.X * 0.5f - 40f, PanelSize.Y * 0.5f - 40f),
            CloseButtonSize, ArtNames.CloseButton, null, popup.OnEventClose);
        popup.CloseTweeningButtons.Add(close.gameObject);
        return root;
    }

    static SceneObject BuildGameOver(Transform? parent)
    {
        var root = Panel<PopupGameOver>(parent, "PopupGameOver", PanelSize, out var popup);
        // This text is fixed, so the label isn't kept on the popup as the result popup's labels
        // are.
        Label(root.transform, "TextTitle", new Vector2(0f, 180f), new Vector2(480f, 70f), "Out of moves", 48f);
        var close = UiBuild.Button(PopupTemplates.ButtonClose, root.transform, new Vector2(PanelSize.X * 0.5f - 40f, PanelSize.Y * 0.5f - 40f),
            CloseButtonSize, ArtNames.CloseButton, null, popup.OnEventClose);
        popup.CloseTweeningButtons.Add(close.gameObject);
        return root;
    }

    static SceneObject BuildGoalBanner(Transform? parent)
    {
        // The banner is given no button, so closing it has to come from code and not from a
        // control made here.
        var root = Panel<PopupGameMessageStart>(parent, "PopupGameMessageStart", BannerSize, out var popup);
        popup.TextMessage = Label(root.transform, "TextMessage", Vector2.Zero, new Vector2(560f, 120f), "", 56f);
        return root;
    }
}
