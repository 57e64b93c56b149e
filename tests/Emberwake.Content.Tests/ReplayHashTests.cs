namespace Emberwake.Content.Tests;

/// <summary>
/// Where every replay ends, as a hash of the final state, against content/replays/hashes.txt: a change that
/// moves any level's outcome shows there in review. .ci/replay-hashes checks the same across processes.
/// </summary>
public sealed class ReplayHashTests
{
    private const string Regenerate = "if the change is meant to move it, run .ci/replay-hashes --write and commit content/replays/hashes.txt";

    private static readonly string HashesPath = Path.Combine(GameContent.Folder, "replays", "hashes.txt");

    public static TheoryData<string> Files => GameContent.SceneFiles();

    [Theory]
    [MemberData(nameof(Files))]
    public void The_replay_ends_at_its_committed_hash_every_time(string file)
    {
        var committed = Committed().GetValueOrDefault(file);
        Assert.True(committed != default, $"content/replays/hashes.txt has no line for {file}: {Regenerate}");
        Assert.True(committed.Frames == ReplayRun.Frames(file), $"content/replays/hashes.txt plays {file} for {committed.Frames} frames, its replay now wants {ReplayRun.Frames(file)}: {Regenerate}");

        var first = ReplayRun.Play(GameContent.Catalog(), file).Hash;
        var second = ReplayRun.Play(GameContent.Catalog(), file).Hash;

        Assert.True(first == second, $"{file} ends at {first}, then at {second} when played again in the same process");
        Assert.True(first == committed.Hash, $"{file} now ends at {first}, not at the committed {committed.Hash}: {Regenerate}");
    }

    private static Dictionary<string, (int Frames, string Hash)> Committed()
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
