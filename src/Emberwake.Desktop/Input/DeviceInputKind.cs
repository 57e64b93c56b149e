/*
 * Says which enum a DeviceInput's Code comes from, keeping equal numbers apart.
 */
namespace Emberwake.Desktop;

public enum DeviceInputKind
{
    Key,
    GamepadButton,
    Stick,
}
