using Emberwake.Desktop;
using Emberwake.Platform;

// Usage: Emberwake.SaveWriter FOLDER [NAME COUNT]. Saves progress into FOLDER as the game does, one more
// finished level each time. Alone, until it is killed, saying "saving" on standard output once the first save
// is on disk. With NAME and COUNT, as one of two windows: COUNT levels "NAME n", each save also bettering the
// level "Shared" both windows play, then it ends.
var folder = args[0];
var files = PlayerFiles.Open(new UserFolders(folder, folder), new EngineLog(TextWriter.Null));
if (args.Length == 3)
{
    var count = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    for (var n = 0; n < count; n++)
    {
        files.Progress.Finish($"{args[1]} {n}", n, n);
        files.Progress.Finish("Shared", 1000 - n - (args[1].StartsWith('B') ? 0.5 : 0), count - n);
        files.SaveProgress();
    }
    return;
}
var first = files.Progress.Reached.Count;
for (var level = first; ; level++)
{
    // Long names make each file big enough that a write takes a while.
    files.Progress.Finish($"Level {level} {new string('x', 2000)}", level, level);
    files.SaveProgress();
    if (level == first)
    {
        Console.WriteLine("saving");
    }
}
