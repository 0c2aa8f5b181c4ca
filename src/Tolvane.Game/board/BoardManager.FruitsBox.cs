using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The line the fruits-box drag chain draws between two of its elements.
public partial class BoardManager
{
    const float FruitBoxDragLineWidth = 10f;
    static readonly Color FruitBoxDragLineColor = Color.Hex("#FFD21F").WithAlpha(0.9f);

    /// <summary>A line from one element's cell to the next, over the pieces; the chain destroys it when it ends or is cut back.</summary>
    public SceneObject GetNewFruitBoxDragLine(Vector3 from, Vector3 to)
    {
        var obj = new SceneObject("FruitBoxDragLine", slotGroup?.transform);
        var line = obj.AddComponent<LineStrip>();
        line.useWorldSpace = true;
        line.width = FruitBoxDragLineWidth;
        line.color = FruitBoxDragLineColor;
        line.sortingLayerName = BoardSprites.LayerEffect;
        line.SetPointCount(2);
        line.SetPoint(0, new Vector3(from.X, from.Y, from.Z - 1f));
        line.SetPoint(1, new Vector3(to.X, to.Y, to.Z - 1f));
        return obj;
    }
}
