/*
 * Draws two bar charts side by side from a PlayStats and saves them as one PNG. DrawFunnel and
 * DrawTimes place bars by the stage's index, and LabelStages puts the stage names under them, so
 * the step and offset each passes must match its own bar positions.
 */
using ScottPlot;

namespace Purl.Stats;

/// <summary>A picture of the stage funnel (levels that started and completed each stage) beside the median time per stage.</summary>
internal static class StatsChart
{
    public const string FileName = "stats.png";

    public static void Save(PlayStats stats, string path)
    {
        var figure = new Multiplot();
        figure.AddPlots(2);
        figure.Layout = new ScottPlot.MultiplotLayouts.Columns();
        DrawFunnel(figure.GetPlot(0), stats);
        DrawTimes(figure.GetPlot(1), stats);
        figure.SavePng(path, 1400, 560);
    }

    private static void DrawFunnel(Plot plot, PlayStats stats)
    {
        var bars = new List<Bar>();
        for (var i = 0; i < stats.Stages.Count; i++)
        {
            var s = stats.Stages[i];
            bars.Add(new Bar { Position = i * 3, Value = s.Started, FillColor = Colors.SteelBlue, Label = s.Started.ToString() });
            // Each stage takes three positions: started, completed and an empty one as a gap.
            // Stage 1 has its bars at 3 and 4, and the next begins at 6.
            bars.Add(new Bar { Position = i * 3 + 1, Value = s.Completed, FillColor = Colors.SeaGreen, Label = s.Completed.ToString() });
        }
        plot.Add.Bars(bars);
        plot.Title("Levels per stage: started (blue), completed (green)");
        plot.YLabel("levels");
        // An offset of 0.5 centres the name between the pair: for stage 2, 2 * 3 + 0.5 = 6.5,
        // between bars 6 and 7.
        LabelStages(plot, stats, 3, 0.5);
    }

    private static void DrawTimes(Plot plot, PlayStats stats)
    {
        var bars = new List<Bar>();
        for (var i = 0; i < stats.Stages.Count; i++)
        {
            // A stage without a median keeps its place as a bar of height zero, so the names below
            // still line up.
            var seconds = stats.Stages[i].MedianSeconds ?? 0;
            bars.Add(new Bar { Position = i, Value = seconds, FillColor = Colors.Coral, Label = $"{seconds:0.0} s" });
        }
        plot.Add.Bars(bars);
        plot.Title("Median time per stage");
        plot.YLabel("seconds");
        LabelStages(plot, stats, 1, 0);
    }

    private static void LabelStages(Plot plot, PlayStats stats, double step, double offset)
    {
        var ticks = new Tick[stats.Stages.Count];
        for (var i = 0; i < ticks.Length; i++) ticks[i] = new Tick(i * step + offset, stats.Stages[i].Stage);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        // No margin at the bottom, so the bars stand directly on the axis.
        plot.Axes.Margins(bottom: 0);
    }
}
