namespace Emberwake.Platform;

/// <summary>One state of an animation controller: the pictures it cycles through.</summary>
public sealed class AnimationState
{
    public string Name { get; set; } = "";

    public string[] Frames { get; set; } = [];

    public float Fps { get; set; } = 8f;

    public bool Loop { get; set; } = true;

    /// <summary>The picture to show after <paramref name="seconds"/> in this state.</summary>
    public string FrameAt(float seconds)
    {
        if (Frames.Length == 0)
        {
            return "";
        }
        var index = (int)(seconds * Fps);
        return Frames[Loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1)];
    }
}
