/*
 * Runs the command line headless on a small scene and checks where the --at option puts the
 * player. Run writes the scene to a temporary content folder, has the game dump its final state as
 * JSON, and hands back the exit code, the error text and the player's element, from which Position
 * reads world coordinates. The tests look at the first frame, at a fall followed by a restart, and
 * at a scene with no player to move.
 */
using System.Text.Json;
using Emberwake.Desktop.Cli;
using Emberwake.Desktop.Tests.Cli;

namespace Emberwake.Desktop.Tests.Tools;

public class StartPlaceTests
{
    // A falling player far from where --at puts it, and "Up" restarting the level.
    private const string Walk = """
        { "name": "Walk", "objects": [
          { "id": "flow", "components": [ { "type": "Restart" } ] },
          { "id": "holder", "position": [100, 100], "children": [
            { "id": "player", "name": "Player", "tag": "Player", "position": [-98, -99],
              "components": [ { "type": "Rigidbody" }, { "type": "BoxCollider", "size": [0.6, 1.4] } ] } ] }
        ] }
        """;

    /// <summary>
    /// Each call builds its own content folder and disposes it on return, so nothing carries over
    /// between two runs in one test. The given arguments are appended after the fixed ones.
    /// </summary>
    private static (int Code, string Errors, JsonElement Player) Run(params string[] args)
    {
        using var content = new ContentFolderFixture().Scene("walk.json", Walk);
        var dump = Path.Combine(content.Root, "dump.json");
        var errors = new StringWriter();
        var code = CommandLine.Run(["run", "--headless", "--scene", "Walk", "--dump", dump, .. args], new StringWriter(), errors, content.Content);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // Single throws unless exactly one top-level entry of the dump has this id. Clone is
        // needed because the JsonDocument is disposed on return, and an element still tied to it
        // could no longer be read.
        var player = json.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("id").GetString() == "player").Clone();
        return (code, errors.ToString(), player);
    }

    private static (float X, float Y) Position(JsonElement player) =>
        (player.GetProperty("position")[0].GetSingle(), player.GetProperty("position")[1].GetSingle());

    /// <summary>
    /// Without --at the player stays where the scene has it: the holder's (100, 100) plus the local
    /// (-98, -99) gives (2, 1).
    /// </summary>
    public static TheoryData<string[], float, float> Starts => new()
    {
        // Before any physics step: exactly there, in world units, whatever the player's parent.
        { ["--frames", "1"], 2, 1 },
        { ["--frames", "1", "--at", "7.5,4"], 7.5f, 4 },
        { ["--frames", "1", "--at", "-3, 0.25"], -3, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_player_starts_where_at_puts_it(string[] args, float x, float y)
    {
        var (code, errors, player) = Run(args);

        Assert.Equal((0, ""), (code, errors));
        Assert.Equal((x, y), Position(player));
    }

    [Fact]
    public void The_player_falls_from_there_and_a_restart_puts_it_back()
    {
        var (_, _, fallen) = Run("--frames", "60", "--at", "7.5,4");
        Assert.Equal(7.5f, Position(fallen).X, 3);
        // Starting from y = 4, the upper bound of 3 demands a fall of at least one unit within the
        // 60 frames.
        Assert.InRange(Position(fallen).Y, -10, 3);

        using var content = new ContentFolderFixture().Scene("walk.json", Walk);
        // Up is pressed at frame 58 of 60, which leaves too little time to fall more than 0.1 from
        // y = 4. Without the restart the player would be below 3, as in the run above. This folder
        // only supplies the input script, as Run makes its own for the scene.
        var input = content.File("input.txt", "58 press Up\n");
        var (_, _, restarted) = Run("--frames", "60", "--at", "7.5,4", "--input", input);
        Assert.Equal(7.5f, Position(restarted).X, 3);
        Assert.InRange(Position(restarted).Y, 3.9f, 4);
    }

    [Fact]
    public void A_scene_without_a_player_says_so_once_and_plays_as_it_is()
    {
        using var content = TinyContent.Create();
        var errors = new StringWriter();

        var code = CommandLine.Run(["run", "--headless", "--scene", "Tiny", "--frames", "3", "--at", "1,1"], new StringWriter(), errors, content.Content);

        Assert.Equal((0, "engine: error: --at: scene \"Tiny\" has no object tagged \"Player\"; it starts as it is\n"), (code, errors.ToString().ReplaceLineEndings("\n")));
    }
}
