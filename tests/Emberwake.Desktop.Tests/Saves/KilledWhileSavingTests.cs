using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Saves;

/// <summary>A program that saves progress without a pause, killed at random moments: the file on disk is always whole.</summary>
public class KilledWhileSavingTests
{
    [Fact]
    public void Killing_the_program_in_the_middle_of_saving_always_leaves_a_whole_file()
    {
        using var temp = new TempFolder();
        var random = new Random(14);
        var reachedBefore = 0;
        for (var round = 0; round < 25; round++)
        {
            using (var writer = ChildProcess.Start(Path.Combine(AppContext.BaseDirectory, "Emberwake.SaveWriter.dll"), [temp.Path]))
            {
                Assert.Equal("saving", writer.ReadLine());
                Thread.Sleep(random.Next(0, 40));
                writer.Kill();
            }

            var log = new StringWriter();
            var files = PlayerFiles.Open(new UserFolders(temp.Path, temp.Path), new EngineLog(log));
            Assert.Equal("", log.ToString());
            var reached = files.Progress.Reached;
            // Whole means every level the writer had finished, each with its record, in order.
            Assert.True(reached.Count > reachedBefore, $"round {round}: {reached.Count} levels, {reachedBefore} before");
            for (var i = 0; i < reached.Count; i++)
            {
                Assert.StartsWith($"Level {i} ", reached[i]);
                Assert.Equal(new LevelRecord(i, i), files.Progress.Record(reached[i]));
            }
            reachedBefore = reached.Count;
        }
        Assert.Empty(Directory.GetFiles(temp.Path, "*.unreadable-*"));
    }
}
