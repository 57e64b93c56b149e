using Emberwake.Desktop;
using Emberwake.Platform;

// Usage: Emberwake.SaveWriter FOLDER. Saves progress into FOLDER as the game does, one more finished level
// each time, until it is killed; says "saving" on standard output once the first save is on disk.
var folder = args[0];
var files = PlayerFiles.Open(new UserFolders(folder, folder), new EngineLog(TextWriter.Null));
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
