namespace Emberwake.Content.Tests;

/// <summary>
/// Where every replay ends, as the frame its scene ends in and a hash of that scene as it ended, against
/// content/replays/hashes.txt: a change that moves any level's outcome shows there in review, and only in
/// that level's line. .ci/replay-hashes checks the same across processes.
/// </summary>
public sealed class ReplayHashTests
{
    private const string Regenerate = "if the change is meant to move it, run .ci/replay-hashes --write and commit content/replays/hashes.txt";

    private static readonly string HashesPath = Path.Combine(GameContent.Folder, "replays", "hashes.txt");

    public static TheoryData<string> Files => GameContent.Replays();

    [Theory]
    [MemberData(nameof(Files))]
    public void The_replay_ends_at_its_committed_hash_every_time(string file)
    {
        var committed = Committed().GetValueOrDefault(file);
        Assert.True(committed != default, $"content/replays/hashes.txt has no line for {file}: {Regenerate}");

        var run = ReplayRun.Play(GameContent.Catalog(), file);
        var first = run.Hash;
        var second = ReplayRun.Play(GameContent.Catalog(), file).Hash;

        Assert.True(committed.Frame == run.EndFrame, $"content/replays/hashes.txt ends {file} in frame {committed.Frame}, its scene now ends in frame {run.EndFrame}: {Regenerate}");
        Assert.True(first == second, $"{file} ends at {first}, then at {second} when played again in the same process");
        Assert.True(first == committed.Hash, $"{file} now ends at {first}, not at the committed {committed.Hash}: {Regenerate}");
    }

    private static Dictionary<string, (int Frame, string Hash)> Committed()
    {
        var lines = new Dictionary<string, (int, string)>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(HashesPath))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 3)
            {
                lines[words[0]] = (int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), words[2]);
            }
        }
        return lines;
    }
}
