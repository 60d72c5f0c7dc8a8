namespace Quorvane.Core;

/// <summary>Collects the results of calls that were started together, and completes when the last has reported.</summary>
public sealed class ActionSyncronizer<T>(int tasks)
{
    readonly List<T> m_Results = [];
    int m_NTasks = tasks;

    public void TaskDone(T result, Action<List<T>>? completion)
    {
        m_Results.Add(result);
        if (--m_NTasks == 0)
        {
            completion?.Invoke(m_Results);
        }
    }
}
