/*
 * Plays a level's replay frame by frame, compares the two icons of the interface slot with the
 * flags on the player's script, and judges the frame counts once the engine is shut down.
 */
using Emberwake.Game;

namespace Emberwake.Content.Tests;

/// <summary>The interface's slot shows what Seika holds, on every frame of a level's replay: the torch, the key, or nothing.</summary>
public sealed class HeldSlotTests
{
    public static TheoryData<string> Levels => GameContent.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_slot_shows_the_torch_or_the_key_while_it_is_held_and_nothing_else(string file)
    {
        var engine = GameContent.StartReplay(file);
        var scene = engine.ActiveScene!;
        var pc = scene.FindFirst<playercontrols>()!;
        var slot = scene.FindById("held")!.GetComponent<HeldSlot>()!;
        int torchFrames = 0, keyFrames = 0;
        foreach (var frame in GameContent.PlayToEnd(engine, file))
        {
            // Scene, player and slot are fetched once before the first frame, so frames after a
            // scene change, or with the slot out of play, are skipped instead of compared.
            if (!ReferenceEquals(engine.ActiveScene, scene) || !slot.InPlay)
            {
                continue;
            }
            Assert.True(pc.holdingtorchinhand == slot.torchIcon!.ActiveSelf, $"frame {frame}: torch held {pc.holdingtorchinhand}");
            Assert.True(pc.holdingkeyinhand == slot.keyIcon!.ActiveSelf, $"frame {frame}: key held {pc.holdingkeyinhand}");
            torchFrames += pc.holdingtorchinhand ? 1 : 0;
            keyFrames += pc.holdingkeyinhand ? 1 : 0;
        }
        engine.Shutdown();

        // A replay that picks up nothing would pass the loop, since false equals false on every
        // frame.
        Assert.True(torchFrames > 0 && keyFrames > 0, $"the replay held a torch for {torchFrames} frames and the key for {keyFrames}");
    }
}
