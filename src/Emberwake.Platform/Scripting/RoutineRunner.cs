namespace Emberwake.Platform;

/// <summary>
/// The timed routines of one scene. A routine's first part runs inside the call that starts it; later
/// parts resume after the per-frame steps of a later frame, once their wait is over (a time, or another
/// routine's end). A routine ends when it finishes, when the script that started it stops it, when its
/// object is hidden or destroyed, when the scene unloads, or when it throws.
/// </summary>
public sealed class RoutineRunner
{
    // Game-time comparisons tolerate the rounding of summed float frame deltas, so a 0.5 s wait at
    // 1/60 s frames ends on the 30th frame and not on the 31st.
    private const double TimeTolerance = 1e-5;

    private readonly Scene scene;
    private readonly List<Routine> running = [];
    private Routine[] buffer = [];

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal void StopOwnedBy(GameObject owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                running[i].IsDone = true;
                running.RemoveAt(i);
            }
        }
    }

    /// <summary>Ends the routine where it waits; nothing when it has ended already.</summary>
    internal void Stop(Routine routine)
    {
        if (!routine.IsDone)
        {
            routine.IsDone = true;
            running.Remove(routine);
        }
    }

    internal void Clear()
    {
        foreach (var routine in running)
        {
            routine.IsDone = true;
        }
        running.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame after the per-frame steps.</summary>
    internal void ResumeDue()
    {
        var count = running.Count;
        if (buffer.Length < count)
        {
            buffer = new Routine[Math.Max(count, buffer.Length * 2)];
        }
        running.CopyTo(buffer);
        var time = scene.Engine.Time;
        for (var i = 0; i < count; i++)
        {
            var routine = buffer[i];
            buffer[i] = null!;
            if (routine.IsDone || routine.WaitFrame >= time.FrameCount || time.TimeAsDouble + TimeTolerance < routine.ResumeAt
                || routine.Steps.Current.Other is { IsDone: false })
            {
                continue;
            }
            if (!Step(routine))
            {
                running.Remove(routine);
            }
        }
    }

    internal Routine Start(Script script, IEnumerator<Wait> steps, string name)
    {
        var owner = script.GameObject;
        if (!owner.ActiveInHierarchy || !scene.IsLive)
        {
            throw new InvalidOperationException($"routine \"{name}\" cannot start: {owner} is not active");
        }
        var routine = new Routine(script, steps, name);
        if (!Step(routine))
        {
            return routine;
        }
        // The first part may have hidden the owner, which ends the routine at once.
        if (owner.ActiveInHierarchy && scene.IsLive)
        {
            running.Add(routine);
        }
        else
        {
            routine.IsDone = true;
        }
        return routine;
    }

    /// <summary>Runs the routine up to its next wait; false once it has ended.</summary>
    private bool Step(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception error)
        {
            scene.Engine.Errors.Report(error, routine.Script, $"routine {routine.Name}");
            more = false;
        }
        if (!more || routine.IsDone)
        {
            routine.IsDone = true;
            return false;
        }
        var time = scene.Engine.Time;
        routine.WaitFrame = time.FrameCount;
        routine.ResumeAt = time.TimeAsDouble + routine.Steps.Current.Seconds;
        return true;
    }
}
