using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// Words are kept off each other while one scene dissolves into the next too, the desktop's menus' words with
/// the scenes' own (<see cref="DissolveCheck"/>): in every replay, and along each way the menus change the scene.
/// </summary>
public sealed class DissolveWordsTests
{
    [Theory]
    [MemberData(nameof(GameContent.Replays), MemberType = typeof(GameContent))]
    public void No_word_of_the_next_scene_shows_under_the_words_of_the_one_dissolving(string file)
    {
        var engine = GameContent.StartReplay(file);
        var check = new DissolveCheck(engine, new HeldKeys());
        check.Before();
        foreach (var frame in GameContent.PlayToEnd(engine, file, after: 60))
        {
            check.After(frame);
        }
        engine.Shutdown();

        Assert.True(check.Faults.Count == 0, $"{file}: words over words in a dissolve\n" + string.Join("\n", check.Faults.Take(8)));
    }

    /// <summary>
    /// The ways the menus change the scene, chosen by a player's keys (each held 4 frames, 10 apart, from frame
    /// 60): the scene it starts in, the keys, and the scene they open.
    /// </summary>
    public static TheoryData<string, string[], string> MenuWays => new()
    {
        { "Main Menu", ["Enter"], "Prologue" },
        { "Main Menu", ["Down", "Down", "Enter"], "Credits" },
        { "Level 1", ["Escape", "Down", "Enter"], "Level 1" },
        { "Level 1", ["Escape", "Down", "Down", "Down", "Enter"], "Main Menu" },
        { "Prologue", ["Escape", "Down", "Enter"], "Tutorial" },
        { "Prologue", ["Escape", "Down", "Down", "Enter"], "Main Menu" },
        { "Epilogue", ["Escape", "Down", "Enter"], "Credits" },
    };

    [Theory]
    [MemberData(nameof(MenuWays))]
    public void The_menus_words_and_the_next_scene_s_keep_off_each_other_in_the_dissolve(string start, string[] keys, string opens)
    {
        var engine = new Engine(GameContent.Catalog(), log: new EngineLog(TextWriter.Null));
        var held = new HeldKeys([.. keys.Select((key, i) => (key, 60 + 10 * i, 64 + 10 * i))]);
        var check = new DissolveCheck(engine, held);
        engine.InputProvider = check.Input;
        Assert.True(engine.Start(start));
        check.Before();
        for (var frame = 0; frame < held.End + 90; frame++)
        {
            engine.Frame(check.Delta);
            check.After(frame);
        }
        engine.Shutdown();

        Assert.Equal([start, opens], check.Scenes.Take(2));
        Assert.True(check.Faults.Count == 0, $"{start} to {opens}: words over words in a dissolve\n" + string.Join("\n", check.Faults.Take(8)));
    }
}
