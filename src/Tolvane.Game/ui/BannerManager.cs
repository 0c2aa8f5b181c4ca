using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Makes banners by type from the banner list and places them over the popups. A banner is no popup: it
/// takes no place on the stack and shows no blocker; it slides in, stays two seconds and slides away.
/// </summary>
public sealed class BannerManager : MonoSingleton<BannerManager>
{
    public BannerList? m_BannerList;
    /// <summary>Banners opened and not yet closed.</summary>
    public int OpenedBannerCount;
    /// <summary>Scene data: the template of the banner list.</summary>
    public string PrefabBannerList = BannerTemplates.BannerListName;
    /// <summary>Scene data: where banners are made; the popup group when not set.</summary>
    public Transform? ParentPopupGroup;

    // The list is made with the manager, so a banner opened in the manager's first frame finds its template.
    protected override void Awake()
    {
        base.Awake();
        var list = EngineHost.Current.Templates.Instantiate(PrefabBannerList, transform);
        m_BannerList = list?.GetComponent<BannerList>();
    }

    /// <summary>The new banner, or null when the type has no template (the count is raised all the same).</summary>
    public Banner? Open(BannerType type)
    {
        OpenedBannerCount++;
        // Without a list the template is named after the type; without a popup group the banner stands under the manager.
        string template = (m_BannerList.IsAlive() ? m_BannerList!.GetBanner(type) : null) ?? type.ToString();
        var parent = ParentPopupGroup ?? (PopupManager.HasInstance ? PopupManager.Instance.ParentPopupGroup : null) ?? transform;
        var obj = EngineHost.Current.Templates.Instantiate(template, parent);
        if (obj == null) return null;
        obj.transform.SetAsLastSibling();
        obj.transform.localPosition = System.Numerics.Vector3.Zero;
        return obj.GetComponent<Banner>();
    }

    public void Close() => OpenedBannerCount--;
}
