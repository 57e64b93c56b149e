namespace Emberwake.Platform;

/// <summary>Where the plain lines that scripts write go.</summary>
public interface IGameLog
{
    void Write(string line);
}
