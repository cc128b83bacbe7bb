using QuizLadder.Desktop.Diagnostics;

namespace QuizLadder.Desktop.Tests.Diagnostics;

public sealed class FrameReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quizladder-frames-").FullName;

    [Fact]
    public void Each_screen_gets_a_row_with_its_frames_percentiles_over_every_frame_longest_update_and_collection()
    {
        var file = Path.Combine(folder, "report", "frames.tsv");
        var report = new FrameReport(file);
        for (var i = 1; i <= 100; i++)
        {
            report.Frame("Mode selection", new FrameCost(i, i / 4.0, i % 10), drawn: i % 2 == 0, presented: i % 4 == 0);
        }

        report.Frame("Leaderboard", new FrameCost(3, 1.5, 0), drawn: true, presented: true);

        // The longest frame is not the one with the longest update: a first drawing is slow, the game's step not.
        report.Frame("Mode selection", new FrameCost(500, 2, 0.5), drawn: true, presented: true);
        report.Write();

        var rows = File.ReadAllLines(file).Select(line => line.Split('\t')).ToList();
        Assert.Equal(["screen", "seconds", "frames", "drawn", "presented", "median_ms", "p99_ms", "max_ms", "update_max_ms", "gc_max_ms", "cpu_ms_per_s", "rss_mb", "quiet_s"], rows[0]);
        var modes = rows.Single(r => r[0] == "Mode selection");
        Assert.Equal(["101", "51", "26", "51.00", "100.00", "500.00", "25.00", "9.00"], modes[2..10]);
        var leaderboard = rows.Single(r => r[0] == "Leaderboard");
        Assert.Equal(["1", "1", "1", "3.00", "3.00", "3.00", "1.50", "0.00"], leaderboard[2..10]);
        Assert.True(int.Parse(modes[11], System.Globalization.CultureInfo.InvariantCulture) > 0, "no resident memory was recorded");
    }

    [Theory]
    [InlineData(new double[0], 0.99, 0)]
    [InlineData(new double[] { 7 }, 0.5, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.99, 4)]
    public void A_percentile_is_the_nearest_rank_of_every_value(double[] sorted, double share, double expected) =>
        Assert.Equal(expected, FrameReport.Percentile(sorted, share));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
