namespace Quorvane.Core;

/// <summary>Runs operations that report success one after another.</summary>
public static class Sequence
{
    /// <summary>Starts each step when the one before has succeeded, and completes with whether they all did.</summary>
    public static void Run(IReadOnlyList<Action<Action<bool>>> steps, Action<bool> completed)
    {
        RunFrom(0);

        void RunFrom(int next)
        {
            if (next == steps.Count)
            {
                completed(true);
                return;
            }

            steps[next](succeeded =>
            {
                if (succeeded)
                {
                    RunFrom(next + 1);
                }
                else
                {
                    completed(false);
                }
            });
        }
    }
}
