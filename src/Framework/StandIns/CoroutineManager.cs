/*
 * Runs enumerators one MoveNext at a time. AddCoroutine takes the first step at once and keeps the
 * routine only if it has more to do; StepAll then advances the kept ones and drops those that
 * finish. Yielded values are not read, so a yield waits just for the next StepAll.
 */
using System.Collections;

namespace CustomFramework;

/// <summary>Stand-in: the task runner. <see cref="StepAll"/> does what the engine loop's task pass will do.</summary>
public sealed class CoroutineManager : IManager<CoroutineManager>
{
    private readonly List<IEnumerator> running = new();

    public object? AddCoroutine(IEnumerator routine)
    {
        if (Step(routine)) running.Add(routine);
        return routine;
    }

    public bool RemoveCouroutine(object? handle)
    {
        if (handle is IEnumerator routine) running.Remove(routine);
        return true;
    }

    public void StepAll()
    {
        // The copy lets a routine add or remove others while it runs; changing the list under
        // foreach would throw.
        foreach (IEnumerator routine in running.ToArray())
            if (!Step(routine)) running.Remove(routine);
    }

    private static bool Step(IEnumerator routine)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception e)
        {
            // A routine that throws counts as finished, so the remaining ones still get their
            // step.
            LogHelper.LogException(e);
            return false;
        }
    }
}
