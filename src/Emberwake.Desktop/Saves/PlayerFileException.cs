namespace Emberwake.Desktop;

/// <summary>A player's file holds something the game never writes there; the message names the place ("levels[2].bestSeconds: ...").</summary>
public sealed class PlayerFileException(string message) : Exception(message);
