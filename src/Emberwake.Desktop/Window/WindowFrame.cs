using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>What the window's parts share of one shown frame; one object, filled anew each frame.</summary>
public sealed class WindowFrame
{
    /// <summary>The world picture's place in the window this frame.</summary>
    public Letterbox Box { get; set; }

    /// <summary>The interface's units on the window this frame.</summary>
    public UiScreen Screen { get; set; }

    /// <summary>The wall-clock seconds since the devices were last read, whatever the game steps by.</summary>
    public double WallDelta { get; set; }

    /// <summary>The real seconds the frame stands for (the replays' fixed delta while a script plays or a recording runs).</summary>
    public double RealDelta { get; set; }

    /// <summary>The seconds handed to the engine: the real ones as the game speed assist slows them.</summary>
    public double GameDelta { get; set; }

    /// <summary>The scene the engine runs after its frame.</summary>
    public Scene? Scene { get; set; }

    /// <summary>The world's view as the picture draws it this frame (set once the picture is prepared).</summary>
    public WorldView View { get; set; }

    /// <summary>True on the last frame of a run with a frame count.</summary>
    public bool Last { get; set; }

    /// <summary>Set by a part that failed in a way that ends the run with exit code 1 (a screenshot that cannot be written).</summary>
    public bool Failed { get; set; }
}
