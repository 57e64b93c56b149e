using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// The credits roll up over the dawn at a reading pace and hold on their last lines: on every frame the words
/// they show stay inside the screen's safe area and off the on-screen controls, and once the roll holds all
/// of them show where they rest.
/// </summary>
public sealed class CreditsRollTests
{
    private const int Frames = 15 * 60;

    /// <summary>The screen less a twentieth on each side, in interface units of the 1280x720 screen.</summary>
    private static readonly ScreenRect Safe = new(64, 36, 1152, 648);

    [Fact]
    public void The_credits_roll_up_clear_of_the_button_and_hold_on_their_last_lines()
    {
        var engine = new Engine(GameContent.Catalog(), log: new EngineLog(TextWriter.Null));
        Assert.True(engine.Start("Credits"));
        var layout = new UiLayout();
        var screen = new UiScreen(1280, 720);
        var faults = new List<string>();
        var title = new float[Frames];
        var shown = new List<(string Words, ScreenRect Band)>();
        for (var frame = 0; frame < Frames; frame++)
        {
            engine.Frame(HeadlessOptions.DefaultDelta);
            layout.Build(engine.ActiveScene, screen);
            shown = [.. ShownInterface.Words(layout)];
            var controls = ShownInterface.Controls(layout).Select(control => (control.Id, control.Place, Words: engine.ActiveScene!.FindById(control.Id)?.GetComponent<Text>()?.Value)).ToList();
            // A control's own words lie on it.
            foreach (var (words, band) in shown.Where(word => !controls.Any(control => control.Words == word.Words)))
            {
                if (band.X < Safe.X || band.Y < Safe.Y || band.X + band.Width > Safe.X + Safe.Width || band.Y + band.Height > Safe.Y + Safe.Height)
                {
                    faults.Add($"frame {frame}: \"{words}\" at {band} leaves the safe area");
                }
                faults.AddRange(controls.Where(control => ShownInterface.Overlap(control.Place, band)).Select(control => $"frame {frame}: \"{words}\" over the control {control.Id}"));
            }
            title[frame] = shown.FirstOrDefault(word => word.Words == "EMBERWAKE").Band.Y;
        }
        engine.Shutdown();

        Assert.Empty(faults);
        // Up at a reading pace (20 to 60 units a second) from the second second to the sixth...
        var pace = (title[2 * 60] - title[6 * 60]) / 4;
        Assert.InRange(pace, 20, 60);
        // ...and holding still on the last lines over the last two seconds, every line shown.
        Assert.Equal(title[Frames - 120], title[Frames - 1]);
        Assert.Equal(
            ["EMBERWAKE", "A short walk through the dark", "Design, code, pictures and sounds: the Emberwake team", "Built with .NET, Raylib-cs and Aether.Physics2D", "Thank you for carrying the light."],
            shown.Select(word => word.Words).Where(words => words != "Back to the title"));
    }
}
