namespace Tolvane;

/// <summary>The drop tab: the six colour weights of the current sub-map, in percent.</summary>
public sealed class MapToolMainMenuDrop
{
    public int Total;
    public bool IsTotalValid;
    /// <summary>The stacked bar ends of the weights (0 for a colour without weight); valid when the total is 100.</summary>
    public readonly float[] GraphFill = new float[MapData.MaxBlockColor];

    static int[] Weights => MapData.main.CurrentMapBoardData.dropBlockProb;

    public void Refresh() => CalculateGraph();

    public void CalculateGraph() => (Total, IsTotalValid) = StackGraph(Weights, GraphFill);

    /// <summary>The total of the weights and, when it is 100, the bar ends stacked in order.</summary>
    public static (int Total, bool IsHundred) StackGraph(int[] weights, float[] fills)
    {
        int total = 0;
        for (int i = 0; i < weights.Length; i++) total += weights[i];
        if (total != 100) return (total, false);
        int running = 0;
        for (int i = 0; i < weights.Length && i < fills.Length; i++)
        {
            if (weights[i] == 0)
            {
                fills[i] = 0f;
                continue;
            }
            running += weights[i];
            fills[i] = running / 100f;
        }
        return (total, true);
    }

    public void OnChangedInputText(int index, string text)
    {
        Weights[index] = MapToolValues.Parse(text, 0, MapToolValues.MaxWeight);
        Refresh();
    }

    public void OnPressControlProbButton(string buttonName)
    {
        if (buttonName.Length < 2) return;
        int index = buttonName[0] - '0';
        var weights = Weights;
        if (index < 0 || index >= weights.Length) return;
        weights[index] = Math.Clamp(weights[index] + (buttonName[1] == 'L' ? -1 : 1), 0, MapToolValues.MaxWeight);
        Refresh();
    }
}
