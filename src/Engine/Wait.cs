namespace StoneAndFrost.Engine;

/// <summary>
/// What a task yields. <c>yield return null</c> waits one frame. The objects below are pooled: the scheduler reads
/// them the moment they are yielded and takes them back, so yielding allocates nothing.
/// </summary>
public static class Wait
{
    /// <summary>Waits scaled seconds (a time scale of 0.25 makes it four times longer in real time).</summary>
    public static object Seconds(float seconds) => WaitRequest.Rent(WaitKind.ScaledSeconds, seconds, null, default);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static object RealSeconds(float seconds) => WaitRequest.Rent(WaitKind.UnscaledSeconds, seconds, null, default);

    /// <summary>Waits until the condition holds (checked once a frame in the task phase). Cache the delegate to avoid allocating.</summary>
    public static object Until(Func<bool> condition) => WaitRequest.Rent(WaitKind.Until, 0, condition, default);

    /// <summary>Waits while the condition holds.</summary>
    public static object While(Func<bool> condition) => WaitRequest.Rent(WaitKind.While, 0, condition, default);

    /// <summary>Waits until another task has ended.</summary>
    public static object For(TaskHandle task) => WaitRequest.Rent(WaitKind.Task, 0, null, task);
}

internal sealed class WaitRequest
{
    private static readonly Stack<WaitRequest> _pool = new();

    public WaitKind Kind;
    public double Seconds;
    public Func<bool>? Condition;
    public TaskHandle Task;

    public static WaitRequest Rent(WaitKind kind, double seconds, Func<bool>? condition, TaskHandle task)
    {
        WaitRequest w = _pool.Count > 0 ? _pool.Pop() : new WaitRequest();
        w.Kind = kind;
        w.Seconds = seconds;
        w.Condition = condition;
        w.Task = task;
        return w;
    }

    public void Return()
    {
        Condition = null;
        Task = default;
        _pool.Push(this);
    }
}
