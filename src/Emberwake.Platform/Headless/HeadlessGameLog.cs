using System.Globalization;

namespace Emberwake.Platform;

/// <summary>
/// The game's log of a headless run: each line as written, or with a trace "frame, tab, game time, tab, line".
/// Before the first frame (the first scene's load) the frame counts as 0.
/// </summary>
public sealed class HeadlessGameLog(TextWriter output, bool trace) : IGameLog
{
    /// <summary>The clock whose frame and time stamp the trace; set once the engine exists.</summary>
    public GameTime? Clock { get; set; }

    public void Write(string line)
    {
        if (!trace)
        {
            output.WriteLine(line);
            return;
        }
        var frame = Math.Max(Clock?.FrameCount ?? 0, 0);
        var time = (Clock?.TimeAsDouble ?? 0).ToString("F4", CultureInfo.InvariantCulture);
        output.WriteLine($"{frame}\t{time}\t{line}");
    }

    /// <summary>Stamps the trace with this engine's clock and marks every scene load it makes.</summary>
    public void Follow(Engine engine)
    {
        Clock = engine.Time;
        engine.SceneLoaded += scene => Mark("load " + scene.Name);
    }

    /// <summary>A trace line of the run itself, such as a scene load; nothing without a trace.</summary>
    public void Mark(string note)
    {
        if (trace)
        {
            Write("# " + note);
        }
    }
}
