using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// One object of the interface, its place on the window, whether a control it belongs to is held down,
/// the element it lies on (-1 for a canvas), and whether it is shown: a hidden picture that fades is laid
/// out too, so it can ease out.
/// </summary>
public readonly record struct UiElement(GameObject GameObject, ScreenRect Place, bool Pressed, int Parent = -1, bool Shown = true);
