/*
 * Draws two stacked plots over a shared range of level numbers and saves them as one PNG. Write
 * keeps the levels that have games, sorts them, and takes each series from that one list, so the x
 * and y arrays stay matched by index. Targets are optional per level: those without one still get
 * a win rate and moves, but no band, target line or hard mark.
 */
using ScottPlot;

namespace Tolvane.Tables.Report;

/// <summary>
/// The report as a picture: per level the bot's win rate against its target and band (hard levels marked),
/// and below it the moves its wins left against the moves given.
/// </summary>
public static class BotChart
{
    public static void Write(string path, BotTable table, LevelTargets targets)
    {
        // The order matters further down, where xs[0] and xs[^1] serve as the lowest and highest
        // level.
        var levels = table.Levels.Where(l => l.Games.Count > 0).OrderBy(l => l.Gid).ToList();
        // With no games at all no picture is written, and the first and last elements used below
        // are sure to exist.
        if (levels.Count == 0) return;
        double[] xs = levels.Select(l => (double)l.Gid).ToArray();
        var withTarget = levels.Where(l => targets.ByGid.ContainsKey(l.Gid)).ToList();
        double[] tx = withTarget.Select(l => (double)l.Gid).ToArray();

        var plot = new Multiplot();
        plot.AddPlots(2);
        var rates = plot.GetPlot(0);
        var moves = plot.GetPlot(1);

        if (tx.Length > 0)
        {
            // Targets and win rates are fractions, scaled by 100 to fit the percent axis: a Low of
            // 0.4 is drawn at 40.
            var band = rates.Add.FillY(tx, withTarget.Select(l => targets.ByGid[l.Gid].Low * 100).ToArray(), withTarget.Select(l => targets.ByGid[l.Gid].High * 100).ToArray());
            band.FillColor = Colors.Orange.WithAlpha(0.18);
            band.LineWidth = 0;
            band.LegendText = "target band";
            var target = rates.Add.ScatterLine(tx, withTarget.Select(l => targets.ByGid[l.Gid].Rate * 100).ToArray());
            target.Color = Colors.DarkOrange;
            target.LineWidth = 1.5f;
            target.LegendText = "target";
        }
        var won = rates.Add.Scatter(xs, levels.Select(l => l.WinRate * 100).ToArray());
        won.Color = Colors.SteelBlue;
        won.LineWidth = 0.8f;
        won.MarkerSize = 3;
        won.LegendText = "bot win %";
        // A level counts as hard only through its target.
        var hard = levels.Where(l => targets.ByGid.TryGetValue(l.Gid, out var t) && t.Hard).ToList();
        if (hard.Count > 0)
        {
            var marks = rates.Add.ScatterPoints(hard.Select(l => (double)l.Gid).ToArray(), hard.Select(l => l.WinRate * 100).ToArray());
            marks.Color = Colors.Crimson;
            marks.MarkerSize = 6;
            marks.MarkerShape = MarkerShape.FilledTriangleDown;
            marks.LegendText = "hard level";
        }
        rates.Title($"Bot win rate per level ({levels.Sum(l => l.Games.Count)} games)");
        rates.YLabel("win %");
        rates.Axes.SetLimitsY(0, 105);
        rates.ShowLegend(Alignment.LowerLeft);

        var given = moves.Add.ScatterLine(xs, levels.Select(l => (double)l.MovesGiven).ToArray());
        given.Color = Colors.Gray;
        given.LegendText = "moves given";
        var left = moves.Add.Scatter(xs, levels.Select(l => l.AverageMovesLeft).ToArray());
        left.Color = Colors.SeaGreen;
        left.LineWidth = 0.8f;
        left.MarkerSize = 3;
        left.LegendText = "moves left (wins)";
        moves.Add.HorizontalLine(LevelCalibrator.MinMoves, 1, Colors.Gray, LinePattern.Dotted);
        moves.Add.HorizontalLine(LevelCalibrator.MaxMoves, 1, Colors.Gray, LinePattern.Dotted);
        moves.XLabel("level");
        moves.YLabel("moves");
        // The 5 extra moves keep the dotted line at MaxMoves clear of the top edge.
        moves.Axes.SetLimitsY(0, LevelCalibrator.MaxMoves + 5);
        moves.ShowLegend(Alignment.UpperLeft);

        foreach (var p in new[] { rates, moves })
        {
            // One level of margin on both sides. The separators fall between levels 20 and 21, 40
            // and 41 and so on: for levels 25 to 70, first starts at (24 / 20 + 1) * 20 + 1 = 41,
            // giving lines at 40.5 and 60.5.
            p.Axes.SetLimitsX(xs[0] - 1, xs[^1] + 1);
            // Episode boundaries.
            for (int first = (((int)xs[0] - 1) / 20 + 1) * 20 + 1; first <= xs[^1]; first += 20)
                p.Add.VerticalLine(first - 0.5, 0.5f, Colors.LightGray);
        }
        // Four pixels a level within the limits: 300 levels or fewer give 1200, 750 give 3000.
        int width = Math.Clamp(levels.Count * 4, 1200, 4000);
        plot.SavePng(path, width, 1000);
    }
}
