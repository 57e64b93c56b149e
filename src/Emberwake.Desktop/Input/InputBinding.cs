namespace Emberwake.Desktop;

/// <summary>
/// One key or gamepad input and what it presses: by <see cref="Kind"/>, the control whose object has the id
/// <see cref="Target"/>, the virtual button of that name, or (with an empty target) the scene's go-on controls.
/// </summary>
public sealed record InputBinding(DeviceInput Input, string InputName, InputBindingKind Kind, string Target);
