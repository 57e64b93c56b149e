using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>A script whose operations on-screen controls call; it writes each call to the game's log.</summary>
public sealed class Recorder : Script
{
    public void Right() => Log("right");

    public void Stop() => Log("stop");

    public void Jump() => Log("jump");

    public void Use() => Log("use");
}
