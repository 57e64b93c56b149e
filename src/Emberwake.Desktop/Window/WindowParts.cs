using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The window's parts in their order, and the one place where they hear scene loads. Each moment walks the
/// list from the first part to the last. The window's list (<see cref="WindowGame"/>), in order:
/// <list type="number">
/// <item>the window's settings: F11 and Alt+Enter, the fullscreen setting followed;</item>
/// <item>the scene's picture: the letterbox handed to the input; the world drawn off the window after the
/// frame, then the world and the level's interface on it;</item>
/// <item>the scene dissolve, drawn over the picture, and its hold on words, whose time passes after the frame;</item>
/// <item>the level maker's tools: the focus lost, F3, reloads on a save; their banner and debug view;</item>
/// <item>the menus' view: the menus keep to the letterbox; the open menu drawn over everything before it;</item>
/// <item>the player's session: the devices read and the menus' commands taken before the frame (so after the
/// menus' place is known), the progress after it, the tracker and the menus at a scene load;</item>
/// <item>the brightness meter, then the screenshot, which read the finished picture.</item>
/// </list>
/// </summary>
public sealed class WindowParts
{
    private readonly IWindowPart[] parts;

    public WindowParts(Engine engine, params IWindowPart[] parts)
    {
        this.parts = parts;
        engine.SceneLoaded += SceneLoaded;
    }

    public void BeforeFrame(WindowFrame frame)
    {
        foreach (var part in parts)
        {
            part.BeforeFrame(frame);
        }
    }

    public void AfterFrame(WindowFrame frame)
    {
        foreach (var part in parts)
        {
            part.AfterFrame(frame);
        }
    }

    public void Draw(WindowFrame frame)
    {
        foreach (var part in parts)
        {
            part.Draw(frame);
        }
    }

    private void SceneLoaded(Scene scene)
    {
        foreach (var part in parts)
        {
            part.SceneLoaded(scene);
        }
    }
}
