/*
 * Recounts the active children on every update and sets X from each one's place among them, so
 * switching a child on or off re-centres the row without a call to Refresh.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Lays its active children out in a centred row, one pitch apart, as they come and go.</summary>
public sealed class HorizontalRow : Behaviour
{
    public float pitch = 100f;

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var t = transform;
        int count = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) count++;
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect == null) continue;
            // Centred on zero: at pitch 100, three children land on -100, 0 and 100, two on -50
            // and 50; Y is kept.
            var at = new Vector2((n - (count - 1) * 0.5f) * pitch, rect.anchoredPosition.Y);
            if (rect.anchoredPosition != at) rect.anchoredPosition = at;
            n++;
        }
    }
}
