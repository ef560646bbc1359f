namespace Engine.Content;

/// <summary>
/// A load started on a worker thread while the main thread goes on; <see cref="Take"/> waits for it if it is
/// still running and gives its result, or throws the load's own exception, as if it had run there and then.
/// </summary>
public sealed class BackgroundLoad<T>
{
    private readonly Task<T> m_task;

    public BackgroundLoad(Func<T> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        m_task = Task.Run(load);
    }

    public T Take() => m_task.GetAwaiter().GetResult();
}
