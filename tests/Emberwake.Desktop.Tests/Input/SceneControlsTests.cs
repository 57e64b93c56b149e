using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>
/// The keyboard and gamepad reach the on-screen controls by the object ids the bindings file names, so every
/// scene of the content must give its controls those ids: a level its walking, jumping, interact and pause
/// controls, a dialogue its advance control.
/// </summary>
public class SceneControlsTests
{
    private static readonly SceneFileCatalog Content =
        GameScripts.Catalog(RepositoryContent.Folder);

    public static TheoryData<string> Scenes => [.. Content.SceneNames.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_gives_its_controls_the_ids_that_keys_press(string sceneName)
    {
        var scene = Content.Build(sceneName, new Engine(Content, new ListLog(), new EngineLog(new StringWriter())));
        var wanted = new List<string>();
        if (Has<playercontrols>(scene))
        {
            wanted.AddRange(["left", "right", "jump", "interact"]);
        }
        if (Has<Pause>(scene))
        {
            wanted.AddRange([InputBindings.Defaults.PauseControl, "resume"]);
        }
        if (Has<DialogueManager>(scene))
        {
            wanted.Add("next");
        }

        var missing = wanted.Where(id => scene.FindById(id)?.GetComponent<Control>() is null).ToList();

        Assert.True(missing.Count == 0, $"{Content.SourceOf(sceneName)}: no control with the id {string.Join(", ", missing.Select(id => $"\"{id}\""))}");
        Assert.All(wanted, id => Assert.Contains(InputBindings.Defaults.Bindings, b => b.Kind == InputBindingKind.Control && b.Target == id));
    }

    private static bool Has<T>(Scene scene) where T : Component =>
        scene.Objects.Any(o => o.Components.Any(c => c is T));
}
