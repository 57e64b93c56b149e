/*
 * Runs fixture scenes and checks what GameDoor reads from them, what its operations do to them and
 * which moments of play it tells. The first tests call the door directly and compare its answers
 * with the engine's scene, clock and objects. The later ones subscribe through Hear before play
 * begins, drive the character with controls, and compare the recorded frames and moments with the
 * log or with the frame in which the scene changed. Scenes that a test will load must be handed to
 * GameRun.Start along with the first one.
 */
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Door;

/// <summary>
/// The window reaches the game only through its door, so each script field the door reads and each operation
/// it calls is covered here: a rename in a script breaks one of these tests, not the desktop.
/// </summary>
[Collection(Flow.SharedPauseFlag.Name)]
public class GameDoorTests
{
    private static readonly SceneFixture Title = SceneFixture.Load("title");

    [Fact]
    public void On_the_title_the_door_starts_a_game_hides_the_title_s_buttons_and_knows_no_level()
    {
        var run = GameRun.Start(Title, SceneFixture.Empty("Prologue"));
        var door = GameDoor.For(run.Engine);

        // One engine has one door, so a handler added through Hear stays attached when a test asks
        // for the door again.
        Assert.Same(door, GameDoor.For(run.Engine));
        Assert.True(door.OnTitle);
        Assert.Null(door.Level);
        Assert.Null(door.LevelTitle);
        Assert.Null(door.NextScene);
        door.HideTitleButtons();
        Assert.False(run.Object("start").ActiveSelf);
        Assert.True(run.Object("title").ActiveSelf);

        door.StartGame();
        // The active scene is read after frames have run, so that the load StartGame asks for can
        // take place.
        run.Frames();
        Assert.Equal("Prologue", run.Engine.ActiveSceneName);
        Assert.False(door.OnTitle);
    }

    [Fact]
    public void The_credits_are_the_scene_the_title_menu_names_and_the_way_back_is_the_title()
    {
        // This menu fixture names "Level 2" as its credits, which proves that the door follows the
        // menu's field and not a fixed scene name.
        var run = GameRun.Start(SceneFixture.Load("menus"), SceneFixture.Empty("Level 2"), SceneFixture.Load("title"));
        var door = GameDoor.For(run.Engine);

        door.ShowCredits();
        run.Frames();
        Assert.Equal("Level 2", run.Engine.ActiveSceneName);

        door.ToTitle();
        run.Frames();
        Assert.Equal(GameDoor.TitleScene, run.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_level_s_name_title_and_next_scene_come_from_its_character_and_its_banner()
    {
        // The level's title is the text of the object named "Banner"; the scene's own name, "Dark
        // Room", differs from it so the two cannot be mixed up.
        var banner = """{ "name": "Banner", "components": [ { "type": "Text", "text": "The Dim Cellar" } ] }""";
        var run = GameRun.Start(SceneFixture.Load("dark-room").With(banner));
        var door = GameDoor.For(run.Engine);

        Assert.Equal("Dark Room", door.Level);
        Assert.Equal("The Dim Cellar", door.LevelTitle);
        Assert.Equal("Level 2", door.NextScene);
        Assert.False(door.OnTitle);

        // With no banner in the scene the title falls back to the level's name.
        var bare = GameRun.Start(SceneFixture.Load("dark-room"));
        Assert.Equal("Dark Room", GameDoor.For(bare.Engine).LevelTitle);
    }

    [Fact]
    public void The_door_pauses_as_the_game_does_resumes_it_and_restarts_the_level()
    {
        var run = GameRun.Start(SceneFixture.Load("pause"));
        var door = GameDoor.For(run.Engine);
        run.Frames(2);
        Assert.False(door.IsPaused);
        // Resuming a game that is not paused must change nothing: the time scale stays at 1.
        door.Resume();
        run.Frames();
        Assert.False(door.IsPaused);
        Assert.Equal(1f, run.Engine.Time.TimeScale);

        run.Call("pause", "Pause.ToggleStopgame");
        run.Frames();
        Assert.True(door.IsPaused);
        door.Resume();
        // No frame runs between Resume and these checks, so the pause must end within the call
        // itself.
        Assert.False(door.IsPaused);
        Assert.True(run.Object("normal").ActiveSelf);

        door.Restart();
        run.Frames();
        // The start of the run is the first load and the restart the second.
        Assert.Equal(2, run.Loads.Count);
        Assert.Equal("Level 1", run.Loads[^1].Name);
        // A time scale of 0 with the pause menu hidden is no pause of the game's (a dissolve, a script of a level maker).
        run.Engine.Time.TimeScale = 0;
        Assert.False(door.IsPaused);
        run.Engine.Time.TimeScale = 1;
    }

    [Fact]
    public void The_character_s_light_and_death_read_through_the_door()
    {
        var run = GameRun.Start(SceneFixture.Load("dark-room"));
        var door = GameDoor.For(run.Engine);
        run.Frames(10);
        Assert.True(door.InLight);
        Assert.Equal(GameDoor.GameBreath, door.LightLeft);

        // Walking right takes the character out of the light. Waiting first for the dark and then
        // for the death proves that the two come in that order or together, and the breath must be
        // used up at the end.
        run.Down("right");
        run.RunUntil(() => !door.InLight);
        run.RunUntil(() => door.IsDead);
        Assert.Equal(0f, door.LightLeft);

        var title = GameRun.Start(Title);
        Assert.Null(GameDoor.For(title.Engine).LightLeft);
    }

    [Fact]
    public void A_longer_breath_rides_on_the_character_through_reloads_and_the_game_s_own_takes_it_away()
    {
        var run = GameRun.Start(SceneFixture.Load("pause"), SceneFixture.Load("dark-room"));
        var door = GameDoor.For(run.Engine);
        // The breath is set in one level and must reach the character of the next, which does not
        // exist yet at this point.
        door.BreathInTheDark = 0.5f;
        run.Engine.LoadScene("Dark Room");
        run.Frames();
        Assert.Equal(0.5f, run.Find<LongerBreath>().Seconds);

        // A reload builds a new character, so the component has to be put on again; LightLeft then
        // starts from the 0.5 seconds and not from the game's own breath.
        run.Engine.LoadScene("Dark Room");
        run.Frames(3);
        Assert.Equal(0.5f, run.Find<LongerBreath>().Seconds);
        Assert.Equal(0.5f, door.LightLeft);

        // Setting the game's own value removes the component at once, with no frame in between.
        door.BreathInTheDark = GameDoor.GameBreath;
        Assert.Null(run.Scene.FindFirst<LongerBreath>());
    }

    /// <summary>Each moment is told in the frame its log line is written, once.</summary>
    public static TheoryData<string, string, GameMoment> Moments => new()
    {
        { "pick up torch A", "Pick Up Torch", GameMoment.TorchTaken },
        { "drop torch A", "Drop Torch", GameMoment.TorchDropped },
        { "put torch A into the dark lamp", "Light the Lamp", GameMoment.TorchIntoLamp },
        { "pick up the key", "Key Pickup", GameMoment.KeyTaken },
        { "drop the key", "Key Drop", GameMoment.KeyDropped },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_moment_of_play_is_told_with_its_log_line(string action, string line, GameMoment moment)
    {
        var scene = SceneFixture.Load("torch-room");
        // Each arm puts the scene in the state its action needs: the character beside an item to
        // pick it up, the item under the character to drop it, and both for the lamp. The last arm
        // serves "drop the key", so a new row in Moments without its own arm would get that setup.
        scene = action switch
        {
            "pick up torch A" => scene.Place("player", 3, 1.2f),
            "drop torch A" => scene.Under("torchA", "player", 0, 0),
            "put torch A into the dark lamp" => scene.Under("torchA", "player", 0, 0).Place("player", 10, 1.2f),
            "pick up the key" => scene.Place("player", 6, 1.2f),
            _ => scene.Under("key", "player", 0.5f, 0.2f).Place("player", 8, 1.2f),
        };
        var run = GameRun.Start(scene);
        // Listening starts before the first frame, so a moment told too early would also land in
        // the list and fail the test.
        var heard = Hear(run);
        run.Frames(10);

        // The two key actions use one control and the three torch actions the other; the choice
        // rests on the word "key" in the action's text.
        run.Click(action.Contains("key") ? "useKey" : "useA");
        run.Frames(40);

        // Single fails unless the log line was written exactly once, and the whole list must
        // match, so an extra moment or one told a frame late fails too.
        Assert.Equal([(run.FramesOf(line).Single(), moment)], heard);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void The_door_opening_the_leaving_and_a_death_are_told_once_each()
    {
        // The character starts with the key already in hand and a short walk from the door, so no
        // pickup is heard before the door opens.
        var scene = SceneFixture.Load("torch-room").Under("key", "player", 0.5f, 0.2f).Place("player", 15, 1.2f);
        var run = GameRun.Start(scene, SceneFixture.Empty("Level 2"));
        var heard = Hear(run);
        var door = run.Get<ENDGAME>("door");
        run.Frames(10);
        run.Down("right");
        // The walk ends as soon as the door registers the touch; the jump tap below is then what
        // leaves the level.
        run.RunUntil(() => door.goodtouch);
        run.Up("right");
        run.Frames(10);
        run.Down("jump");
        run.Up("jump");
        run.Frames();
        Assert.Equal([(run.FramesOf("Win").Single(), GameMoment.DoorOpened), (run.FramesOf("finishlevel").Single(), GameMoment.LeftThroughDoor)], heard);

        var dark = GameRun.Start(SceneFixture.Load("dark-room"));
        var died = Hear(dark);
        dark.Frames(10);
        dark.Down("right");
        dark.RunUntil(() => GameDoor.For(dark.Engine).IsDead);
        // The death step runs again on each unlit frame; the moment is told at the first.
        dark.Frames(20);
        // RunUntil stopped in the frame of the death and 20 more followed, so the death frame is
        // Frame - 20: a death in frame 50 is checked at frame 70.
        Assert.Equal([(dark.Frame - 20, GameMoment.Died)], died);
    }

    [Fact]
    public void The_fog_puts_out_a_torch_once_and_a_bare_crack_is_no_flame()
    {
        var run = GameRun.Start(SceneFixture.Load("fog"));
        var heard = Hear(run);
        var torch = run.Object("torchA");
        run.Frames(5);
        run.Down("right");
        run.RunUntil(() => torch.IsDestroyed);

        // The character's own contact cracked too, a frame or more earlier; only the torch's is a flame put out.
        Assert.Equal([(run.Frame, GameMoment.FlamePutOut)], heard);
        // Another 60 frames with the button still held show that the moment is not told again.
        run.Frames(60);
        Assert.Single(heard);
    }

    [Fact]
    public void A_fall_into_a_kill_plane_is_told_once()
    {
        var run = GameRun.Start(SceneFixture.Load("killplane"));
        var heard = Hear(run);
        run.Frames(5);
        run.Down("right");
        // RunUntil gives the frame in which the character was first hidden, and the fall must be
        // told in that same frame.
        var hidden = run.RunUntil(() => !run.Object("player").ActiveSelf);
        run.Frames(60);

        Assert.Equal([(hidden, GameMoment.Fell)], heard);
    }

    /// <summary>
    /// Collects each moment with the frame in which it is told: the handler reads run.Frame when it
    /// is called, not when it is added. Call it before the frames of interest, as earlier moments
    /// are not recorded.
    /// </summary>
    private static List<(long Frame, GameMoment Moment)> Hear(GameRun run)
    {
        var heard = new List<(long, GameMoment)>();
        GameDoor.For(run.Engine).Happened += moment => heard.Add((run.Frame, moment));
        return heard;
    }
}
