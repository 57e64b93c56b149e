using System.Text.RegularExpressions;
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests;

/// <summary>
/// A reference a script needs and no script finds by itself, left empty by the scene, failed the script on
/// every frame it was used; now the scene does not load, and the one line names the key.
/// </summary>
public class NeededReferenceTests
{
    [Theory]
    [InlineData("prologue", "nameLabel", "DialogueManager.nameText")]
    [InlineData("pause", "pauseMenu", "Pause.PausemenuUI")]
    [InlineData("tutorial", "two", "Deactivatebutton.button2")]
    public void A_needed_reference_left_empty_keeps_the_scene_from_loading_and_names_the_key(string file, string removed, string key)
    {
        var error = Assert.Throws<SceneLoadException>(() => GameRun.Catalog(SceneFixture.Load(file).Without(removed)));

        Assert.Matches($@"\.components\[\d+\] {Regex.Escape(key)}: not set, and \w+ needs it", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
