using System.Text.Json;
using System.Text.Json.Serialization;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>What one <c>frames</c> run measured; printed as one JSON line.</summary>
public sealed record FrameReport
{
    public int Level { get; init; }
    /// <summary>Frames measured: as asked, or fewer when the pilot finished the level first.</summary>
    public int Frames { get; init; }
    public int WarmupFrames { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The graphics level played at: "low" or "high".</summary>
    public string Quality { get; init; } = "high";
    public double FrameMsMedian { get; init; }
    public double FrameMsP99 { get; init; }
    /// <summary>Physics ticks in the measured frames.</summary>
    public int PhysicsTicks { get; init; }
    public double PhysicsTickMsMedian { get; init; }
    public double PhysicsTickMsP99 { get; init; }
    /// <summary>The physics library's world step alone, inside those ticks.</summary>
    public double WorldStepMsMedian { get; init; }
    /// <summary>Each tick's time over the world step inside it, median: what our layer adds, as a factor.</summary>
    public double TickOverWorldStepMedian { get; init; }
    /// <summary>Bytes the frame loop's thread allocated over the measured frames, divided by their count.</summary>
    public double BytesPerFrame { get; init; }
    /// <summary>How many of the measured frames allocated anything: a few is an event (a panel, a new line of text), all of them a leak in the loop.</summary>
    public int AllocatingFrames { get; init; }
    /// <summary>The most one measured frame allocated.</summary>
    public long MaxFrameBytes { get; init; }
    public int Gen0 { get; init; }
    public int Gen1 { get; init; }
    public int Gen2 { get; init; }
    public long PeakWorkingSetBytes { get; init; }
    /// <summary>With --autoplay, how the pilot stood after the last frame (Playing, Complete, Stuck); otherwise absent.</summary>
    public string? Pilot { get; init; }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    public static FrameReport? FromJson(string json) => JsonSerializer.Deserialize<FrameReport>(json, JsonOptions);
}
