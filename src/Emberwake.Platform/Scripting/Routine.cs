namespace Emberwake.Platform;

/// <summary>One running timed routine, owned by the object of the script that started it.</summary>
public sealed class Routine
{
    internal Routine(Script script, IEnumerator<Wait> steps, string name)
    {
        Script = script;
        Steps = steps;
        Name = name;
    }

    public Script Script { get; }

    public GameObject Owner => Script.GameObject;

    public string Name { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>The frame in which the current wait began; the routine never resumes in that frame.</summary>
    internal long WaitFrame { get; set; }

    /// <summary>Game time at which the current wait is over (for a one-frame wait, the time it began).</summary>
    internal double ResumeAt { get; set; }
}
