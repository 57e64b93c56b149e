namespace Emberwake.Desktop.Tests.Saves;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("emberwake-saves-").FullName;

    public string Path { get; }

    public UserFolders Folders => new(System.IO.Path.Combine(Path, "config"), System.IO.Path.Combine(Path, "data"));

    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
