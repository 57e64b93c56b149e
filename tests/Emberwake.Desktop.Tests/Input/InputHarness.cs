/*
 * Joins an engine to a DesktopInput that reads FakeDevices, and starts the one scene the caller
 * builds. A test changes Devices, calls Frames so the engine takes the change in, then reads the
 * scene's objects or the logs.
 */
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>An engine running one scene made in code, fed by the window's input step from devices a test holds.</summary>
public sealed class InputHarness
{
    public InputHarness(Action<Scene> build, InputBindings? bindings = null)
    {
        var catalog = new CodeSceneCatalog().Add("Scene", build);
        Engine = new Engine(catalog, Game, new EngineLog(EngineOutput));
        Input = new DesktopInput(Devices, bindings ?? InputBindings.Defaults);
        Engine.InputProvider = Input;
        // A failed start shows the engine's own output as the message.
        Assert.True(Engine.Start("Scene"), EngineOutput.ToString());
    }

    public Engine Engine { get; }

    public DesktopInput Input { get; }

    public FakeDevices Devices { get; } = new();

    public ListLog Game { get; } = new();

    public StringWriter EngineOutput { get; } = new();

    public GameObject Object(string id) => Engine.ActiveScene!.FindById(id)!;

    public Control Control(string id) => Object(id).GetComponent<Control>()!;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(1 / 60.0);
        }
    }
}
