using System.Globalization;
using System.Text;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// Writes down everything the player does, frame by frame, as an input script of <c>emberwake run --headless</c>:
/// it stands in front of the real input source and hears the presses, releases and taps that source makes on
/// objects (by their id), and the virtual buttons it holds (as hold and release). Played back headless at the
/// same fixed delta, the script makes the same calls in the same frames, so the run goes the same way.
/// </summary>
public sealed class InputRecorder : IInputProvider, IInputObserver
{
    private readonly IInputProvider source;
    private readonly List<string> lines = [];
    private readonly HashSet<string> unnamed = new(StringComparer.Ordinal);
    private HashSet<string> held = new(StringComparer.Ordinal);
    private HashSet<string> heldBefore = new(StringComparer.Ordinal);
    private Engine? engine;
    private bool listening;
    private bool inFrame;

    /// <param name="at">Where the player was put at the start, which a playback needs too.</param>
    public InputRecorder(IInputProvider source, string firstScene, StartPlace? at = null)
    {
        this.source = source;
        Header = $"# Recorded in the window from scene \"{firstScene}\", one game frame per shown frame at 1/60 s."
            + (at is null ? "" : string.Create(CultureInfo.InvariantCulture, $" The player started at {at.Place.X},{at.Place.Y}: play it with --at {at.Place.X},{at.Place.Y}."));
    }

    public string Header { get; }

    /// <summary>The script's lines so far, without the header.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Counts every change to the lines (a down that became a click included), so a writer can tell what is new.</summary>
    public int Changes { get; private set; }

    public void Apply(Engine engine)
    {
        Attach(engine);
        listening = inFrame = true;
        try
        {
            source.Apply(engine);
        }
        finally
        {
            listening = inFrame = false;
        }
        var frame = engine.Time.FrameCount;
        foreach (var button in held)
        {
            if (!heldBefore.Contains(button))
            {
                Add(frame, "hold", button);
            }
        }
        foreach (var button in heldBefore)
        {
            if (!held.Contains(button))
            {
                Add(frame, "release", button);
            }
        }
        (heldBefore, held) = (held, heldBefore);
        held.Clear();
    }

    /// <summary>
    /// Hears what the window does to the input between frames (letting go of everything when it loses focus);
    /// those actions take effect in the next frame, so they are written down for it.
    /// </summary>
    public void Between(Engine engine, Action<Engine> act)
    {
        Attach(engine);
        listening = true;
        try
        {
            act(engine);
        }
        finally
        {
            listening = false;
        }
    }

    public void PointerDown(GameObject target) => Pointer("down", target);

    public void PointerUp(GameObject target)
    {
        // Down and up of one control in one frame read better as the click they are.
        var frame = Frame();
        if (listening && target.Id is { } id && lines.Count > 0 && lines[^1] == Line(frame, "down", id))
        {
            lines[^1] = Line(frame, "click", id);
            Changes++;
            return;
        }
        Pointer("up", target);
    }

    public void Tapped(GameObject target) => Pointer("tap", target);

    public void ButtonHeld(string button)
    {
        // Holds that controls make from their own presses are replayed by those presses; only the source's count.
        if (listening && inFrame && OneWord(button))
        {
            held.Add(button);
        }
    }

    /// <summary>The whole script: the header, then one action a line.</summary>
    public string Text()
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var line in lines)
        {
            text.Append(line).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Writes the script to the file, safely (a temporary file beside it, renamed over it).</summary>
    public void Save(string path) => AtomicFile.WriteAllText(path, Text());

    private void Attach(Engine engine)
    {
        if (ReferenceEquals(this.engine, engine))
        {
            return;
        }
        this.engine = engine;
        engine.Pointers.Observer = this;
        engine.Input.Observer = this;
    }

    private void Pointer(string verb, GameObject target)
    {
        if (!listening)
        {
            return;
        }
        if (target.Id is { } id && OneWord(id))
        {
            Add(Frame(), verb, id);
        }
        else if (unnamed.Add(target.Name))
        {
            engine?.Log.Info($"recording: {target} has no id of one word, so what the player does to it is not written down");
        }
    }

    /// <summary>Whether the name survives a script line: not empty, no spaces, no comment sign.</summary>
    private static bool OneWord(string name)
    {
        foreach (var c in name)
        {
            if (char.IsWhiteSpace(c) || c == '#')
            {
                return false;
            }
        }
        return name.Length > 0;
    }

    private long Frame() => (engine?.Time.FrameCount ?? -1) + (inFrame ? 0 : 1);

    private void Add(long frame, string verb, string argument)
    {
        lines.Add(Line(frame, verb, argument));
        Changes++;
    }

    private static string Line(long frame, string verb, string argument) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} {verb} {argument}");
}
