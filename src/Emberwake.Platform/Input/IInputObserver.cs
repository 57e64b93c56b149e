namespace Emberwake.Platform;

/// <summary>
/// Hears every pointer action and virtual-button hold as an input source makes it, so a tool can write down
/// what the player did (a recording is played back through the same calls).
/// </summary>
public interface IInputObserver
{
    void PointerDown(GameObject target);

    void PointerUp(GameObject target);

    void Tapped(GameObject target);

    void ButtonHeld(string button);
}
