namespace Emberwake.Desktop;

/// <summary>
/// One key or gamepad input and what it presses: the on-screen control whose object has the id
/// <see cref="Target"/> (when <see cref="PressesControl"/>), or the virtual button of that name.
/// </summary>
public sealed record InputBinding(DeviceInput Input, string InputName, bool PressesControl, string Target);
