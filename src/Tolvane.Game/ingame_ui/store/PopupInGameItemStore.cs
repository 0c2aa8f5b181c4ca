using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The in-level store of one booster, opened by its button when the stock is 0: one row per pack of the item
/// table, bought for coins. The coin bar stands over it while it is open.
/// </summary>
public sealed class PopupInGameItemStore : Popup
{
    public readonly List<ItemsInGameStore> listItems = new();

    // Scene data.
    public ItemsInGameStore? ObjBaseItem;
    public TextLabel? TextTitle, TextDesc;

    public Booster.BoosterType boosterType = Booster.BoosterType.NONE;

    public static void Caching() { }

    /// <summary>Fills the store for the booster: its name, what it does and its packs.</summary>
    public void SetPopup(Booster.BoosterType type, bool isTutorial)
    {
        boosterType = type;
        if (!isTutorial) UIManager.Instance.SetCoinCurrencyMenuLayer(true);
        if (BoosterKinds.Of(type) is { StoreTitle: { } title, StoreText: { } text })
        {
            if (TextTitle != null) TextTitle.text = ServerDataTable.Instance.GetLangValue(title);
            if (TextDesc != null) TextDesc.text = ServerDataTable.Instance.GetLangValue(text);
        }

        listItems.Clear();
        int key = ServerDataTable.Instance.GetBoosterItemIndex(type);
        if (ObjBaseItem == null || !PlayerDataManager.Instance.dicBoosterItemList.TryGetValue(key, out var iids)) return;
        var table = ServerDataTable.Instance.m_dicTableItemShop;
        for (int j = 0; j < iids.Count; j++)
        {
            if (!table.TryGetValue(iids[j], out var item)) continue;
            var row = listItems.Count == 0 ? ObjBaseItem : CopyRow(ObjBaseItem);
            if (row == null) continue;
            row.SetItem(item, type, j);
            listItems.Add(row);
        }
        LayOutRows();
    }

    static ItemsInGameStore? CopyRow(ItemsInGameStore template)
    {
        var parent = template.transform.parent;
        var copy = EngineHost.Current.Templates.Instantiate(InGameStoreTemplates.StoreRow, parent);
        return copy?.GetComponent<ItemsInGameStore>();
    }

    // The rows stand one under the other from the first row's place.
    void LayOutRows()
    {
        if (listItems.Count == 0) return;
        var first = listItems[0].gameObject.GetComponent<UIRect>();
        if (first == null) return;
        var origin = first.anchoredPosition;
        for (int i = 1; i < listItems.Count; i++)
        {
            var rect = listItems[i].gameObject.GetComponent<UIRect>();
            if (rect != null) rect.anchoredPosition = origin - new System.Numerics.Vector2(0f, i * InGameStoreTemplates.RowPitch);
        }
    }

    /// <summary>The close button, the back key and the blocker: closes and hides the coin bar again.</summary>
    public override void OnEventClose()
    {
        base.OnEventClose();
        UIManager.Instance.HideCoinCurrentMenuLayer();
    }
}
