/*
 * Switches the booster strip between normal play and an armed booster. Buttons register once into
 * a shared list, and their place in it is the index TurnOnOnlyOneBoosterUI expects. Enabling the
 * overlay hides the count badges and sizes it to the board's top; TurnOnOnlyOneBoosterUI then
 * narrows the strip to one button. Disabling it undoes both, reading each booster's stock to
 * decide which badges return.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The overlay while a booster is armed: the screen above the board darkened, the booster's icon and what to
/// do, a ring around its button, and every other booster button switched off.
/// </summary>
public sealed class InGameUIBoosterUsingGuide : Behaviour
{
    // Scene data.
    public SceneObject? bg;
    public Transform? boardTopLocalPositionAboutGuide;
    public Image? boosterIcon, boosterIconShadow;
    public SceneObject? circle;
    public TextLabel? textGuide;
    /// <summary>Icon sprites by <see cref="Booster.BoosterType"/> value.</summary>
    public string?[] SpriteBoosterIcon = Array.Empty<string?>();

    static readonly Color DimmedButton = new(0.45f, 0.45f, 0.5f, 1f);

    public readonly List<Button> boosterButtons = new();
    /// <summary>
    /// Turns true with the first registered button, not the last; until then OnEnable and OnDisable
    /// leave buttons and badges alone.
    /// </summary>
    public bool registComplete;
    /// <summary>
    /// Sign of the next text nudge; it flips on each call, so +0.001 is followed by -0.001 and the
    /// label does not drift.
    /// </summary>
    int tempDir = 1;

    public void RegistBoosterButton(Button button)
    {
        // A second entry for the same button would shift the index of the buttons registered after
        // it.
        if (!boosterButtons.Contains(button)) boosterButtons.Add(button);
        registComplete = true;
    }

    /// <summary>Only the button at <paramref name="uiIndex"/> stays pressable; the ring goes around it.</summary>
    public void TurnOnOnlyOneBoosterUI(int uiIndex)
    {
        if (boosterIcon != null) boosterIcon.gameObject.SetActive(true);
        if (textGuide != null)
        {
            // A nudge of a thousandth makes the text lay itself out anew, whichever text it had.
            var p = textGuide.transform.localPosition;
            textGuide.transform.localPosition = p + new Vector3(tempDir * 0.001f, 0f, 0f);
            tempDir = -tempDir;
        }
        // An index outside the list, such as -1, matches no button: all live ones are switched off
        // and the ring stays as it was.
        for (int i = 0; i < boosterButtons.Count; i++)
            if (boosterButtons[i].IsAlive()) SetPressable(boosterButtons[i], i == uiIndex);
        if (circle.IsAlive() && uiIndex >= 0 && uiIndex < boosterButtons.Count && boosterButtons[uiIndex].IsAlive())
        {
            circle!.SetActive(true);
            var ring = circle.GetComponent<UIRect>();
            var target = boosterButtons[uiIndex].gameObject.GetComponent<UIRect>();
            // Anchored positions are relative to the parent, so copying one is only right when
            // ring and button share it.
            if (ring != null && target != null && ring.transform.parent == target.transform.parent) ring.anchoredPosition = target.anchoredPosition;
        }
    }

    // A button the player may not press now is dimmed as well as switched off.
    static void SetPressable(Button button, bool pressable)
    {
        button.interactable = pressable;
        var image = button.gameObject.GetComponent<Image>();
        if (image != null) image.color = pressable ? Color.White : DimmedButton;
        var icon = button.transform.Find("Item")?.gameObject.GetComponent<Image>();
        if (icon != null) icon.color = pressable ? Color.White : DimmedButton;
    }

    public void SetIconImage(Booster.BoosterType type)
    {
        int i = (int)type;
        // A type without a sprite keeps the picture set before.
        if (i < 0 || i >= SpriteBoosterIcon.Length || SpriteBoosterIcon[i] == null) return;
        if (boosterIcon != null) boosterIcon.sprite = SpriteBoosterIcon[i];
        if (boosterIconShadow != null) boosterIconShadow.sprite = SpriteBoosterIcon[i];
    }

    public void SetIconOn() => SetIcons(true);
    public void SetIconOff() => SetIcons(false);

    void SetIcons(bool on)
    {
        // This toggles the image component only, while TurnOnOnlyOneBoosterUI activates the
        // object; the icon needs both to be seen.
        if (boosterIcon != null) boosterIcon.enabled = on;
        if (boosterIconShadow != null) boosterIconShadow.enabled = on;
    }

    public void SetBackGroundOn() => SetBackground(true);
    public void SetBackGroundOff() => SetBackground(false);

    void SetBackground(bool on)
    {
        if (bg.IsAlive()) bg!.SetActive(on);
    }

    protected override void OnEnable()
    {
        if (!registComplete) return;
        for (int i = 0; i < boosterButtons.Count; i++) SetBadge(boosterButtons[i], false);
        if (boardTopLocalPositionAboutGuide != null)
        {
            var rect = gameObject.GetComponent<UIRect>();
            // The height is the marker's distance from its parent's origin whichever side it lies
            // on: a Y of -300 gives 300.
            if (rect != null) rect.sizeDelta = new Vector2(0f, MathF.Abs(boardTopLocalPositionAboutGuide.localPosition.Y));
        }
    }

    protected override void OnDisable()
    {
        if (circle.IsAlive()) circle!.SetActive(false);
        if (!registComplete) return;
        for (int i = 0; i < boosterButtons.Count; i++)
        {
            var button = boosterButtons[i];
            if (!button.IsAlive()) continue;
            // Pressability comes back for each live button whatever its stock, since an empty
            // booster's button must still take clicks to lead to buying.
            SetPressable(button, true);
            var booster = button.gameObject.GetComponent<Booster>();
            bool emptyShuffle = booster != null && booster.boosterType == Booster.BoosterType.Shuffle && booster.Stock <= 0;
            // Stock 2 shows the badge and stock 0 hides it; a button with no booster component
            // gets its badge back.
            SetBadge(button, !emptyShuffle && (booster == null || booster.Stock > 0));
        }
    }

    static void SetBadge(Button button, bool shown)
    {
        // OnEnable passes list entries unchecked, so destroyed buttons are filtered out here.
        if (!button.IsAlive()) return;
        var badge = button.transform.Find("Button_number")?.gameObject;
        if (badge.IsAlive() && badge!.activeSelf != shown) badge.SetActive(shown);
    }
}
