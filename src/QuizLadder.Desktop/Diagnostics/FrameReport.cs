using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace QuizLadder.Desktop.Diagnostics;

/// <summary>
/// What the window's frames cost, per screen, for support: frames stepped, drawn and presented, the median,
/// 99th percentile and longest frame (stepping the world, drawing and presenting), the longest step of the world
/// alone apart from the collector's pauses (the game's own share of a frame, where a stall of the game shows apart
/// from drawing), the longest the collector paused the program in one frame, the processor time of the whole
/// process per second on the screen (every thread, idle time included), the most resident memory, and
/// how long the screen stood without a single frame at the end of its last visit (an idle screen costs nothing).
/// Written as a table when the program ends.
/// </summary>
public sealed class FrameReport(string file)
{
    readonly Dictionary<string, ScreenFigures> screens = new(StringComparer.Ordinal);
    readonly Stopwatch clock = Stopwatch.StartNew();
    ScreenFigures? current;
    double enteredAt;
    TimeSpan processorAtEntry;
    double lastMemorySample = double.NegativeInfinity;

    /// <summary>Counts one frame on <paramref name="screen"/> that cost <paramref name="cost"/>.</summary>
    public void Frame(string screen, FrameCost cost, bool drawn, bool presented)
    {
        Enter(screen);
        var figures = current!;
        figures.LastFrameAt = clock.Elapsed.TotalSeconds;
        figures.Times.Add(cost.Milliseconds);
        figures.LongestUpdate = Math.Max(figures.LongestUpdate, cost.UpdateMilliseconds);
        figures.LongestCollection = Math.Max(figures.LongestCollection, cost.CollectorMilliseconds);
        figures.Drawn += drawn ? 1 : 0;
        figures.Presented += presented ? 1 : 0;
        if (clock.Elapsed.TotalSeconds - lastMemorySample >= 1)
        {
            SampleMemory(figures);
        }
    }

    /// <summary>Writes the table; the time since the last frame counts for the screen then shown.</summary>
    public void Write()
    {
        Leave();
        var text = new StringBuilder("screen\tseconds\tframes\tdrawn\tpresented\tmedian_ms\tp99_ms\tmax_ms\tupdate_max_ms\tgc_max_ms\tcpu_ms_per_s\trss_mb\tquiet_s\n");
        foreach (var (name, figures) in screens)
        {
            var sorted = figures.Times.Order().ToList();
            text.Append(CultureInfo.InvariantCulture, $"{name}\t{figures.Seconds:0.0}\t{sorted.Count}\t{figures.Drawn}\t{figures.Presented}\t")
                .Append(CultureInfo.InvariantCulture, $"{Percentile(sorted, 0.5):0.00}\t{Percentile(sorted, 0.99):0.00}\t{(sorted.Count > 0 ? sorted[^1] : 0):0.00}\t{figures.LongestUpdate:0.00}\t{figures.LongestCollection:0.00}\t")
                .Append(CultureInfo.InvariantCulture, $"{(figures.Seconds > 0 ? figures.Processor.TotalMilliseconds / figures.Seconds : 0):0.0}\t{figures.ResidentBytes / 1048576.0:0}\t{figures.QuietSeconds:0.0}\n");
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(file, text.ToString());
    }

    /// <summary>The value below which a share of the sorted values lies (nearest rank, over every frame).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    void Enter(string screen)
    {
        if (current is not null && screens.TryGetValue(screen, out var known) && known == current)
        {
            return;
        }

        Leave();
        if (!screens.TryGetValue(screen, out var figures))
        {
            figures = new ScreenFigures();
            screens[screen] = figures;
        }

        current = figures;
        enteredAt = clock.Elapsed.TotalSeconds;
        processorAtEntry = ProcessorTime();
        SampleMemory(figures);
    }

    void Leave()
    {
        if (current is null)
        {
            return;
        }

        current.Seconds += clock.Elapsed.TotalSeconds - enteredAt;
        current.QuietSeconds = clock.Elapsed.TotalSeconds - current.LastFrameAt;
        current.Processor += ProcessorTime() - processorAtEntry;
        SampleMemory(current);
        current = null;
    }

    static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    void SampleMemory(ScreenFigures figures)
    {
        lastMemorySample = clock.Elapsed.TotalSeconds;
        figures.ResidentBytes = Math.Max(figures.ResidentBytes, Environment.WorkingSet);
    }

    sealed class ScreenFigures
    {
        public List<double> Times { get; } = [];

        public double LongestUpdate { get; set; }

        public double LongestCollection { get; set; }

        public long Drawn { get; set; }

        public long Presented { get; set; }

        public double Seconds { get; set; }

        public TimeSpan Processor { get; set; }

        public long ResidentBytes { get; set; }

        public double LastFrameAt { get; set; }

        /// <summary>How long the screen was last left without a single frame before the player moved on.</summary>
        public double QuietSeconds { get; set; }
    }
}
