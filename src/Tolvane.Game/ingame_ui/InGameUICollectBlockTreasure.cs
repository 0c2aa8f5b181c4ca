using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A goal counter that shows one icon per treasure, grouped by grade (3, then 2, then 1), each turning
/// from its hidden to its found look as treasures of its grade are found.
/// </summary>
public sealed class InGameUICollectBlockTreasure : InGameUICollectBlock
{
    const float PunchScale = 2f;
    const float PunchSeconds = 0.2f;

    // Scene data: the first icon, and the found and hidden sprites of grades 1 to 3.
    public Image? ObjBaseTreasure;
    public string[] SpriteTreasuresByGrade = new string[3];
    public string[] SpriteTreasuresDisableByGrade = new string[3];

    public readonly List<Image> listImageTreasures = new();
    public int g1Count, g2Count, g3Count, allCollectCount;

    /// <summary>Lays out one hidden icon per treasure: the grade 3 ones first, then 2, then 1.</summary>
    public void SetData(int g1, int g2, int g3)
    {
        g1Count = g1;
        g2Count = g2;
        g3Count = g3;
        allCollectCount = g1 + g2 + g3;
        listImageTreasures.Clear();
        if (ObjBaseTreasure == null || allCollectCount <= 0) return;

        listImageTreasures.Add(ObjBaseTreasure);
        var parent = ObjBaseTreasure.transform.parent;
        for (int i = 1; i < allCollectCount; i++)
        {
            listImageTreasures.Add(CopyIcon(ObjBaseTreasure, parent, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        for (int i = 0; i < listImageTreasures.Count; i++)
        {
            int grade = i < g3 ? 3 : i < g3 + g2 ? 2 : 1;
            listImageTreasures[i].sprite = SpriteTreasuresDisableByGrade[grade - 1];
        }
    }

    /// <summary>One treasure of the grade found, with <paramref name="count"/> of that grade still hidden.</summary>
    public override void UpdateTargetCount(int count, int grade)
    {
        int index = grade switch
        {
            1 => g1Count + g2Count + g3Count - 1 - count,
            2 => g2Count + g3Count - 1 - count,
            3 => g3Count - 1 - count,
            _ => 0,
        };
        if (index < 0 || index >= listImageTreasures.Count) return;
        var icon = listImageTreasures[index];
        if (grade is >= 1 and <= 3) icon.sprite = SpriteTreasuresByGrade[grade - 1];
        Tween.Kill(icon.gameObject);
        icon.transform.localScale = System.Numerics.Vector3.One;
        Tween.Scale(icon.transform, PunchScale, PunchSeconds).Then(Tween.Scale(icon.transform, 1f, PunchSeconds));
    }

    public override void Reset() { }

    // A copy of the first icon: same size and colour, at the parent's origin (the row's layout places it).
    static Image CopyIcon(Image source, Transform? parent, string name)
    {
        var copy = new SceneObject(name, parent);
        var rect = copy.AddComponent<UIRect>();
        var sourceRect = source.gameObject.GetComponent<UIRect>();
        if (sourceRect != null) rect.sizeDelta = sourceRect.sizeDelta;
        copy.transform.localScale = System.Numerics.Vector3.One;
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        var image = copy.AddComponent<Image>();
        image.color = source.color;
        image.sprite = source.sprite;
        return image;
    }
}
