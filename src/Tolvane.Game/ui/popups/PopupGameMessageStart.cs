using Tolvane.Engine;

namespace Tolvane;

/// <summary>The goal banner of a level start: the base banner with the icons of the level's collect goals.</summary>
public sealed class PopupGameMessageStart : PopupGameMessage
{
    // Scene data.
    public string? PrefabCollect;
    public Transform? TargetList;

    protected override void Start()
    {
        base.Start();
        if (TargetList == null || string.IsNullOrEmpty(PrefabCollect)) return;
        var goals = MapData.main.collectBlocks;
        for (int i = 0; i < goals.Length; i++)
        {
            var goal = goals[i];
            // Only the code decides: a goal with a code and a count of 0 still shows its icon.
            if (goal == null || string.IsNullOrEmpty(goal.blockType)) continue;
            var obj = EngineHost.Current.Templates.Instantiate(PrefabCollect, TargetList);
            if (obj == null) continue;
            var icon = obj.GetComponent<CollectBlockOnlyIcon>();
            if (icon == null)
            {
                SceneObject.DestroyNow(obj);
                continue;
            }
            var kind = goal.GetCollectBlockType();
            if (kind == CollectBlockType.Null) continue;
            string sprite = CPanelGameUI.GetCollectIconNormalBlockName(goal.blockType);
            if (SpriteCatalog.Has(sprite)) icon.SetData(kind, sprite);
        }
    }
}
