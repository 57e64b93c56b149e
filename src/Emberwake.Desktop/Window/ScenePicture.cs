using Emberwake.Platform;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// One frame's picture of a scene as the window shows it: the lit world in the letterbox, the level's
/// interface over it. The frame draws it, and so does the dissolve for the last look at an ending scene.
/// </summary>
public sealed class ScenePicture(WorldRenderer world, UiRenderer ui, DesktopInput input, MenuView menus) : IWindowPart
{
    public Letterbox Box { get; set; }

    public UiScreen Screen { get; set; }

    /// <summary>The letterbox of this frame, for the picture and for the input's pointers.</summary>
    void IWindowPart.BeforeFrame(WindowFrame frame)
    {
        (Box, Screen) = (frame.Box, frame.Screen);
        input.Screen = frame.Screen;
        input.Box = frame.Box;
        input.View = world.View;
    }

    void IWindowPart.AfterFrame(WindowFrame frame)
    {
        Prepare(frame.Scene, (float)frame.GameDelta);
        frame.View = world.View;
    }

    void IWindowPart.Draw(WindowFrame frame) => Show(frame.Scene, (float)frame.GameDelta, menus.CoversInterface);

    /// <summary>Everything drawn off the window: the world picture and light map, the interface's layout.</summary>
    public void Prepare(Scene? scene, float seconds)
    {
        world.Draw(scene, seconds);
        input.Layout.Build(scene, Screen);
    }

    /// <summary>The picture on the window (or the render target in use); <paramref name="covered"/> while a menu hides the level's interface.</summary>
    public void Show(Scene? scene, float seconds, bool covered)
    {
        if (Box.Width < Box.WindowWidth || Box.Height < Box.WindowHeight)
        {
            ClearBackground(Raylib_cs.Color.Black);
        }
        world.Show(Box);
        // The level's interface goes at once when a menu covers it (the level's own pause screen stays
        // unseen under the menu) and rises again as the menu fades away.
        if (!covered)
        {
            ui.Draw(input.Layout, Screen, scene, seconds, 1 - menus.Cover);
        }
    }
}
