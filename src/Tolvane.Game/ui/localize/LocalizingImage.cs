using Tolvane.Engine;

namespace Tolvane;

/// <summary>Swaps its image's sprite for the one of the same name in the current language's atlas (not in English).</summary>
public sealed class LocalizingImage : Behaviour
{
    public bool isInit;
    public LanguageCode setLangCode;

    // The laid-out sprite's name: the atlas is looked up by it, whatever the last swap left.
    string? _laidOutSprite;

    protected override void Awake() => _laidOutSprite = gameObject.GetComponent<Image>()?.sprite;

    protected override void Start()
    {
        if (XMLStringManager.Instance.SelectedLanguageCode != LanguageCode.en) Refresh();
    }

    protected override void OnEnable()
    {
        if (isInit && XMLStringManager.Instance.SelectedLanguageCode != setLangCode) Refresh();
    }

    /// <summary>A name the atlas lacks leaves the image without a sprite.</summary>
    public void Refresh()
    {
        var manager = XMLStringManager.Instance;
        var image = gameObject.GetComponent<Image>();
        if (image != null) image.sprite = manager.GetSprite(_laidOutSprite ?? image.sprite);
        isInit = true;
        setLangCode = manager.SelectedLanguageCode;
    }
}
