using System.Collections;
using GameLogic.Platform;

namespace GameLogic.Effects;

/// <summary>Runs a task once after a delay, on a routine of the component it is given.</summary>
public static class Timer
{
    public delegate void Task();

    private static Component? behaviour;

    /// <summary>
    /// Calls <paramref name="task"/> once, <paramref name="delay"/> game-clock seconds from now. The task belongs to
    /// <paramref name="_behaviour"/>: destroyed or hidden before then, it never runs. The routine is handed back so
    /// it can be stopped; a missing or dead component schedules nothing.
    /// </summary>
    public static Routine? Schedule(Component? _behaviour, float delay, Task task)
    {
        behaviour = _behaviour;
        if (!Component.IsLive(behaviour)) return null;
        return behaviour!.StartCoroutine(DoTask(task, delay));
    }

    private static IEnumerator DoTask(Task task, float delay)
    {
        yield return new WaitSeconds(delay);
        task();
    }
}
