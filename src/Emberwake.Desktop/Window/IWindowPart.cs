using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// One of the window's collaborators around the engine's frame (the settings, the tools, the picture, the
/// menus, the player's session, the dissolve, the meters). Each does what it needs at four moments and
/// nothing else; <see cref="WindowParts"/> calls them in the list's order. Unneeded moments stay empty.
/// </summary>
public interface IWindowPart
{
    /// <summary>Before the engine's frame: follow the window and the devices, take the player's commands.</summary>
    void BeforeFrame(WindowFrame frame)
    {
    }

    /// <summary>After the engine's frame, before drawing: keep what it did, draw off the window.</summary>
    void AfterFrame(WindowFrame frame)
    {
    }

    /// <summary>Draws on the window; a later part draws over an earlier one.</summary>
    void Draw(WindowFrame frame)
    {
    }

    /// <summary>A scene loaded (after the engine's own handlers).</summary>
    void SceneLoaded(Scene scene)
    {
    }
}
