/*
 * Saves real files in a temporary content folder and checks what the running engine makes of them.
 * The constructor builds the engine, input, player session and HotReload over that folder and
 * starts "Room". A test then writes a file and calls Settle, which waits in real time for the file
 * system's report, moves the fake clock past the quiet time and runs a frame. Results are read
 * from the active scene, the reload's problem and count, and the log.
 */
using Emberwake.Desktop.Tests.Input;
using Emberwake.Desktop.Tests.Saves;
using Emberwake.Desktop.Tools;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Tools;

public sealed class HotReloadTests : IDisposable
{
    /// <summary>
    /// Within this class the name hides System.IO.File, which is why that one is written out in
    /// full.
    /// </summary>
    private const string File = "room.json";

    private readonly ContentFolderFixture content = new ContentFolderFixture()
        .Scene(File, Room(1))
        .Scene("other.json", """{ "name": "Other", "objects": [] }""");

    private readonly StringWriter log = new();
    private readonly Engine engine;
    private readonly FakeDevices devices = new();
    private readonly TempFolder player = new();
    private readonly PlayerSession session;
    private readonly HotReload reload;
    /// <summary>
    /// The time handed to Poll, in seconds. Only the tests move it, so a slow machine cannot make
    /// the quiet time run out early.
    /// </summary>
    private double now;
    private int pictureReads;

    public HotReloadTests()
    {
        Directory.CreateDirectory(Path.Combine(content.Content, ContentFolder.Pictures));
        content.File("content/pictures/ground.txt", "w 808080\nw\n");
        var watched = new WatchedContent(content.Content, Emberwake.Game.GameScripts.Catalog(content.Content));
        engine = new Engine(watched.Scenes, log: new EngineLog(log));
        var input = new DesktopInput(devices, InputBindings.Defaults);
        engine.InputProvider = input;
        session = new PlayerSession(engine, input, player.Folders);
        _ = new WindowParts(engine, session);
        Assert.True(engine.Start("Room"));
        // Made before the watching starts; the tests write the bindings file straight into it, and
        // WriteAllText creates no folders.
        Directory.CreateDirectory(Path.Combine(content.Content, "input"));
        reload = new HotReload(engine, watched, session.UseBindingsFile, ContentFolder.BindingsFile(content.Content), takePictures: () =>
        {
            pictureReads++;
            // Gives the first problem found, or null when the pictures read without one.
            return PictureLibrary.Read(content.Content).Problems is [var first, ..] ? first : null;
        });
    }

    /// <summary>
    /// The x position marks which save is playing: the fixture starts with 1, and each test saves
    /// another number. With two dollar signs only {{x}} is filled in, and single braces stay JSON.
    /// </summary>
    private static string Room(int x) => $$"""{ "name": "Room", "objects": [ { "id": "box", "position": [{{x}}, 0] } ] }""";

    /// <summary>
    /// Looks the box up anew at each call, since a reload replaces the scene and a kept object
    /// would still show the old position.
    /// </summary>
    private float BoxX => engine.ActiveScene!.FindById("box")!.Transform.Position.X;

    public void Dispose()
    {
        // Watching stops before the folders it looks at are disposed of.
        reload.Dispose();
        content.Dispose();
        player.Dispose();
    }

    [Fact]
    public void A_settled_save_reloads_the_running_scene_once_and_keeps_the_time_scale()
    {
        engine.Time.TimeScale = 0.5f;
        var before = engine.ActiveScene;

        // An editor's save in three writes.
        Write(File, "{ \"name\": ");
        // The first 20 characters are JSON cut off in the middle, which would show as a problem if
        // it were read before the last write.
        Write(File, Room(4)[..20]);
        Write(File, Room(4));
        AwaitSaves();
        // The clock stood at 0 while the saves came in. At 0.1 the quiet time is not over, so the
        // same scene object must still be playing.
        reload.Poll(now += 0.1);
        engine.Frame(1 / 60.0);
        Assert.Same(before, engine.ActiveScene);

        // Now 0.25 s after the saves were seen, the quiet time has passed and the three writes
        // count as one reload.
        reload.Poll(now += 0.15);
        engine.Frame(1 / 60.0);

        Assert.NotSame(before, engine.ActiveScene);
        Assert.Equal((4f, 1, 0.5f), (BoxX, reload.Reloads, engine.Time.TimeScale));
        Assert.Null(reload.Problem);
        Assert.Contains("engine: reloaded \"Room\"", log.ToString());
    }

    [Fact]
    public void A_save_that_does_not_load_keeps_the_last_good_scene_and_shows_why_until_a_good_save()
    {
        var before = engine.ActiveScene;

        // Well-formed JSON with an unknown component type. The box is at 2 here, so a box still at
        // 1 proves that nothing of this save was taken.
        Write(File, """{ "name": "Room", "objects": [ { "id": "box", "position": [2, 0], "components": [ { "type": "Nothing" } ] } ] }""");
        Settle();

        Assert.Same(before, engine.ActiveScene);
        Assert.Equal(1f, BoxX);
        Assert.StartsWith("content/scenes/room.json: objects[0]", reload.Problem);
        Assert.Contains("engine: error: " + reload.Problem + "\n", log.ToString().ReplaceLineEndings("\n"));
        // A restart of the level still builds the last good one.
        engine.LoadScene("Room");
        engine.Frame(1 / 60.0);
        Assert.Equal(1f, BoxX);

        Write(File, Room(3));
        Settle();

        Assert.Equal(3f, BoxX);
        Assert.Null(reload.Problem);
    }

    [Theory]
    [InlineData("{ \"name\": \"Room\", \"objects\": [\n  { \"id\": \"box\", \"position\": [1, 0] }\n  { \"id\": \"two\" }\n] }",
        "content/scenes/room.json: bad JSON at line 3, column 3: '{' is invalid after a value. Expected either ',', '}', or ']'.")]
    [InlineData("{ \"name\": \"Ro", "content/scenes/room.json: bad JSON at line 1, column 14: Expected end of string, but instead reached end of data.")]
    public void A_broken_save_of_the_playing_scene_shows_the_file_the_place_and_the_line(string text, string expected)
    {
        var before = engine.ActiveScene;

        Write(File, text);
        Settle();

        Assert.Same(before, engine.ActiveScene);
        Assert.Equal(expected, reload.Problem);
    }

    [Fact]
    public void A_broken_save_of_a_prefab_the_scene_uses_shows_what_is_wrong_in_the_prefab()
    {
        System.IO.File.WriteAllText(Path.Combine(content.Content, ContentFolder.Prefabs, "crate.json"), """{ "name": "Crate" }""");
        Write(File, """{ "name": "Room", "objects": [ { "id": "box", "position": [1, 0], "template": "crate" } ] }""");
        // One wait covers both the prefab and the scene that uses it, and shows that the pair
        // loads before the prefab is broken.
        Settle();
        Assert.Null(reload.Problem);

        System.IO.File.WriteAllText(Path.Combine(content.Content, ContentFolder.Prefabs, "crate.json"), """{ "name": "Crate", "tag": 5 }""");
        Settle();

        // The scene file itself is unchanged, so the message has to name the prefab and the field
        // in it.
        Assert.Contains("content/prefabs/crate.json: tag: ", reload.Problem);
    }

    [Fact]
    public void A_save_while_the_scenes_folder_is_away_for_a_moment_keeps_the_scene_playing_and_reads_it_again_when_it_is_back()
    {
        var before = engine.ActiveScene;
        var away = content.Scenes + ".away";

        // An editor or a checkout that swaps the folder: away, a file saved meanwhile, back with the new scene.
        Directory.Move(content.Scenes, away);
        System.IO.File.WriteAllText(Path.Combine(away, File), Room(5));
        // The prefabs folder stays in place, so this write gives the watcher a save to report
        // while the scenes are away.
        System.IO.File.WriteAllText(Path.Combine(content.Content, ContentFolder.Prefabs, "crate.json"), """{ "name": "Crate" }""");
        Settle();

        Assert.Same(before, engine.ActiveScene);
        Assert.Equal("content/scenes: the folder is gone; \"Room\" plays on as it was, and the content is read again until it loads", reload.Problem);

        Directory.Move(away, content.Scenes);
        // Nothing is written after the folder comes back and Settle is not used: the polls alone
        // must bring the scene in, within ten steps of half a second on the fake clock.
        for (var i = 0; i < 10 && reload.Problem is not null; i++)
        {
            reload.Poll(now += 0.5);
            engine.Frame(1 / 60.0);
        }

        Assert.Null(reload.Problem);
        Assert.Equal(5f, BoxX);
        // Said once, however many polls found the folder missing.
        Assert.Single(log.ToString().Split('\n'), line => line.Contains("the folder is gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_save_of_another_scene_is_shown_while_the_running_one_reloads()
    {
        Write("other.json", "{ \"name\": \"Other\", \"objects\": [ ");
        Settle();

        Assert.StartsWith("content/scenes/other.json:", reload.Problem);
        // The broken file does not hold back the running scene, which is reloaded for the same
        // save.
        Assert.Equal(1, reload.Reloads);
    }

    [Fact]
    public void A_watched_file_that_disappears_is_one_line_and_the_scene_plays_on()
    {
        var before = engine.ActiveScene;

        System.IO.File.Delete(content.ScenePath("other.json"));
        Settle();

        Assert.Same(before, engine.ActiveScene);
        Assert.Equal(0, reload.Reloads);
        // The file's disappearance must be the whole log. The text is split at '\n' only, so a
        // '\r' may be left at the end on Windows.
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("engine: error: content/scenes/other.json: the file is gone; \"Room\" plays on as it was", line.TrimEnd('\r'));
    }

    [Fact]
    public void A_saved_animation_is_read_again()
    {
        content.Animation("glow.json", """{ "states": [ { "name": "Idle", "frames": ["torch"], "fps": 2 } ] }""");
        Settle();

        Assert.Equal(1, reload.Reloads);
    }

    [Fact]
    public void A_saved_bindings_file_takes_over_the_keys_and_a_broken_one_keeps_them()
    {
        var j = new DeviceInput(DeviceInputKind.Key, (int)Raylib_cs.KeyboardKey.J);
        var path = ContentFolder.BindingsFile(content.Content);

        System.IO.File.WriteAllText(path, """{ "buttons": { "Jump": ["J"] } }""");
        Settle();
        devices.Down.Add(j);
        engine.Frame(1 / 60.0);

        Assert.True(engine.Input.IsHeld("Jump"));
        Assert.Null(reload.Problem);

        System.IO.File.WriteAllText(path, """{ "buttons": { "Jump": ["NoSuchKey"] } }""");
        Settle();
        // The scene reloaded, and a key held over a load holds nothing in the new scene: J is pressed anew.
        devices.Down.Remove(j);
        engine.Frame(1 / 60.0);
        devices.Down.Add(j);
        engine.Frame(1 / 60.0);

        // The second save is refused and named by its path, while J from the first save still
        // works the button.
        Assert.StartsWith(path + ":", reload.Problem);
        Assert.True(engine.Input.IsHeld("Jump"));
    }

    [Fact]
    public void The_players_remaps_apply_over_a_saved_bindings_file_at_once_and_stay_over_it_after_a_settings_change()
    {
        // The setting "interact" is tested below through the button "Drop".
        session.Change(settings => settings.Controls["interact"] = ["K", "Gamepad.B"]);

        // The file gives Drop to E, which the player's K must override; Jump is not remapped by
        // the player, so the file's J has to take effect.
        System.IO.File.WriteAllText(ContentFolder.BindingsFile(content.Content), """{ "buttons": { "Drop": ["E", "Gamepad.X"], "Jump": ["J"] } }""");
        Settle();
        var afterReload = (Holds("K", "Drop"), Holds("E", "Drop"), Holds("J", "Jump"));
        // Changing another control must not bring back the file's E for Drop.
        session.Change(settings => settings.Controls["restart"] = ["T", "Gamepad.Y"]);
        var afterChange = (Holds("K", "Drop"), Holds("E", "Drop"), Holds("J", "Jump"));

        Assert.Null(reload.Problem);
        Assert.Equal((true, false, true), afterReload);
        Assert.Equal((true, false, true), afterChange);
    }

    [Fact]
    public void A_save_through_a_temporary_file_renamed_over_the_scene_reloads_it_without_a_word_about_the_temporary_one()
    {
        var temporary = content.ScenePath("room.json___jb_tmp___");
        System.IO.File.WriteAllText(temporary, Room(6));
        // The scene file is replaced by a rename and never written to directly, yet it has to
        // count as one save of room.json.
        System.IO.File.Move(temporary, content.ScenePath(File), overwrite: true);
        Settle();

        Assert.Equal((6f, 1), (BoxX, reload.Reloads));
        Assert.DoesNotContain("gone", log.ToString());
    }

    [Fact]
    public void Watching_with_no_save_allocates_nothing_per_frame()
    {
        // The first poll stays outside the measurement, so one-time costs are not counted.
        reload.Poll(now);
        // Counts this thread only, so what the file watcher allocates on other threads does not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            reload.Poll(now += 1 / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Presses the key for one frame and reads the button, then runs a second frame with the key
    /// up, so that the next call starts with nothing held.
    /// </summary>
    private bool Holds(string key, string button)
    {
        Assert.True(DeviceInput.TryParse(key, out var input), key);
        devices.Down.Add(input);
        engine.Frame(1 / 60.0);
        var held = engine.Input.IsHeld(button);
        devices.Down.Remove(input);
        engine.Frame(1 / 60.0);
        return held;
    }

    [Fact]
    public void A_saved_picture_is_read_again_with_the_scene_and_a_broken_one_is_shown()
    {
        var before = engine.ActiveScene;

        content.File("content/pictures/ground.txt", "w 808080\nww\n");
        Settle();

        Assert.Equal((1, 1), (pictureReads, reload.Reloads));
        Assert.NotSame(before, engine.ActiveScene);
        Assert.Null(reload.Problem);

        content.File("content/pictures/ground.txt", "w 808080\nwZ\n");
        Settle();

        // The broken picture was read too: the count goes up by one for each settled save, good or
        // bad.
        Assert.Equal(2, pictureReads);
        Assert.Equal("content/pictures/ground.txt: line 2: 'Z' is no colour of the palette", reload.Problem);
    }

    private void Write(string fileName, string text)
    {
        System.IO.File.WriteAllText(content.ScenePath(fileName), text);
        // A short pause keeps writes that follow each other apart in time.
        Thread.Sleep(20);
    }

    /// <summary>Waits (in real time) until the file system has reported the saves, the fake clock standing still.</summary>
    private void AwaitSaves()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Polling with the clock unmoved takes in reports without letting the quiet time pass. The
        // ten seconds are real time, so a missing report fails the test and does not hang it.
        while (!reload.Waiting && DateTime.UtcNow < deadline)
        {
            reload.Poll(now);
            Thread.Sleep(10);
        }
        Assert.True(reload.Waiting, "the file system reported no save");
        // One save can be reported several times. The extra wait lets late reports arrive, and the
        // last poll takes them in at the same fake time, before the clock moves on.
        Thread.Sleep(150);
        reload.Poll(now);
    }

    private void Settle()
    {
        AwaitSaves();
        // Goes 0.05 s past the quiet time, so the saves are settled at this poll; the frame after
        // it runs before the test looks at the scene.
        reload.Poll(now += SaveSettler.DefaultQuiet + 0.05);
        engine.Frame(1 / 60.0);
    }
}
