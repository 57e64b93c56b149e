namespace Emberwake.Platform;

/// <summary>
/// A source of input (devices, or a test's input script). Called once per frame in the input step: it holds
/// virtual buttons and queues pointer actions on controls and colliders.
/// </summary>
public interface IInputProvider
{
    void Apply(Engine engine);
}
