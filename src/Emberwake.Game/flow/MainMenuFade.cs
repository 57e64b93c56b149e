namespace Emberwake.Game;

/// <summary>A title image that fades in over one second when the scene begins.</summary>
public sealed class MainMenuFade : ImageFader
{
}
