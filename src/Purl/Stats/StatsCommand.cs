namespace Purl.Stats;

/// <summary><c>--stats</c>: prints the data folder's play figures per stage and writes their chart beside the files.</summary>
internal static class StatsCommand
{
    /// <returns>The process exit code.</returns>
    public static int Run(string dataFolder, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(dataFolder))
        {
            error.WriteLine($"--stats: the data folder {dataFolder} does not exist; nothing has been played there yet");
            return 1;
        }
        var stats = PlayStats.Read(dataFolder);
        StatsTable.Write(stats, output);
        var chart = Path.Combine(dataFolder, StatsChart.FileName);
        try
        {
            StatsChart.Save(stats, chart);
            output.WriteLine($"chart: {chart}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"--stats: could not write the chart {chart}: {e.Message}");
            return 1;
        }
        return 0;
    }
}
