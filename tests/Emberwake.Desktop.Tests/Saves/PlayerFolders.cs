namespace Emberwake.Desktop.Tests.Saves;

/// <summary>The player's folders inside a throwaway folder: "config" and "data", where the game keeps settings and progress.</summary>
public static class PlayerFolders
{
    extension(TempFolder temp)
    {
        public UserFolders Folders => new(temp.File("config"), temp.File("data"));
    }
}
