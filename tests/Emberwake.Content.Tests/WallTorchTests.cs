/*
 * Plays a level's replay in the engine without a window and compares, frame by frame, two sets of
 * rectangles in window pixels. Per frame the layout is built from the active scene, ShownInterface
 * yields the bands of words and controls, and OnScreen projects each torch through that frame's
 * camera. Layout and letterbox both get 1280 by 720, so the two sets share one coordinate space.
 * Overlaps gather as messages and are asserted after the engine has shut down.
 */
using System.Numerics;
using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// A torch fixed high on a wall is scenery no hand reaches: on no frame of a level's replay, at the usual
/// 1280x720 window, is its picture drawn under a shown word or control of the interface.
/// </summary>
public sealed class WallTorchTests
{
    private static readonly IReadOnlyDictionary<string, ArtCanvas> Art = RepositoryContent.Pictures.Shared;

    [Theory]
    [MemberData(nameof(GameContent.Replays), MemberType = typeof(GameContent))]
    public void No_wall_torch_is_drawn_under_a_word_or_a_control(string file)
    {
        var catalog = GameContent.Catalog();
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null)) { InputProvider = HeadlessInputScript.Load(GameContent.ReplayPath(file)) };
        Assert.True(engine.Start(GameContent.SceneOf(catalog, file)));
        var screen = new UiScreen(1280, 720);
        var box = Letterbox.Fit(1280, 720, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight);
        var layout = new UiLayout();
        var faults = new List<string>();
        foreach (var frame in GameContent.PlayToEnd(engine, file))
        {
            // Stops the replay early once five faults are known; one frame can add several, so the
            // list may end up longer.
            if (faults.Count >= 5)
            {
                break;
            }
            var scene = engine.ActiveScene!;
            // A frame whose scene has no view camera cannot be projected and is skipped.
            if (scene.FindFirst<ViewCamera>() is not { } camera)
            {
                continue;
            }
            layout.Build(scene, screen);
            var view = WorldView.Of(DrawnPlace.Of(camera), camera.Size, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight);
            // The "@" tells a control's id from shown words in the fault message.
            var covering = ShownInterface.Words(layout).Concat(ShownInterface.Controls(layout).Select(c => (Words: "@" + c.Id, Band: c.Place))).ToList();
            foreach (var torch in WallTorches(scene))
            {
                var drawn = OnScreen(torch, view, box);
                faults.AddRange(covering.Where(c => ShownInterface.Overlap(c.Band, drawn))
                    .Select(c => $"frame {frame} in {engine.ActiveSceneName}: {torch.GameObject} at {drawn} under \"{c.Words}\" at {c.Band}"));
            }
        }
        engine.Shutdown();

        Assert.True(faults.Count == 0, $"{file}: wall torches behind the interface\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// A torch counts by its direct parent's name, "Sconce"; renaming that object would leave
    /// nothing to check, and the test would pass.
    /// </summary>
    private static IEnumerable<SpriteRenderer> WallTorches(Scene scene) =>
        scene.Objects.Where(o => o.ActiveInHierarchy && o.Transform.Parent?.GameObject.Name == "Sconce")
            .Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>();

    /// <summary>The picture's box in window pixels, as the world renderer places it.</summary>
    private static ScreenRect OnScreen(SpriteRenderer sprite, WorldView view, Letterbox box)
    {
        var art = Art[sprite.Sprite];
        var scale = sprite.Transform.LossyScale;
        // A mirrored sprite has a negative scale; without Abs its size would be negative and
        // Overlap would miss it.
        var size = new Vector2(art.Width * MathF.Abs(scale.X), art.Height * MathF.Abs(scale.Y)) * view.Zoom;
        var centre = view.WorldToPicture(DrawnPlace.Of(sprite));
        // Window pixels per picture pixel, taken from the width and used for both axes.
        var factor = (float)box.Width / WorldRenderer.PictureWidth;
        return new ScreenRect(box.X + (centre.X - size.X / 2) * factor, box.Y + (centre.Y - size.Y / 2) * factor, size.X * factor, size.Y * factor);
    }
}
