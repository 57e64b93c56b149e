using Emberwake.Desktop.Tools;

namespace Emberwake.Desktop.Tests.Tools;

public class SaveSettlerTests
{
    public static TheoryData<string, string> Timelines => new()
    {
        // "save FILE AT" and "take AT" steps -> what each take hands out ("-" for nothing)
        { "save a 0; take 0.1; take 0.2", "-; a" },
        { "save a 0; take 0.19; take 0.5; take 0.9", "-; a; -" },
        // A save written in several goes is read once, after the last go.
        { "save a 0; save a 0.1; take 0.25; save a 0.28; take 0.45; take 0.49", "-; -; a" },
        // Files saved together come out together, once each, in order.
        { "save b 0; save a 0.05; save b 0.1; take 0.31", "a b" },
        // What is saved after a take waits for its own quiet spell.
        { "save a 0; take 0.2; save b 0.3; take 0.4; take 0.5", "a; -; b" },
        { "take 5", "-" },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Saves_come_out_once_after_a_quiet_fifth_of_a_second(string steps, string takes)
    {
        var settler = new SaveSettler();
        var taken = new List<string>();
        foreach (var step in steps.Split("; "))
        {
            var words = step.Split(' ');
            if (words[0] == "save")
            {
                settler.Saved(words[1], double.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                var files = settler.Take(double.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                taken.Add(files.Count == 0 ? "-" : string.Join(' ', files));
            }
        }
        Assert.Equal(takes, string.Join("; ", taken));
    }
}
