using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>One object of the interface, its place on the window, and whether a control it belongs to is held down.</summary>
public readonly record struct UiElement(GameObject GameObject, ScreenRect Place, bool Pressed);
