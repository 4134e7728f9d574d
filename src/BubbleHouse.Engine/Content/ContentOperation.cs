namespace BubbleHouse.Engine;

/// <summary>Where a content operation stands: <see cref="None"/> while it runs, then one of the two ends.</summary>
public enum ContentStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>
/// A content-delivery or network operation as game code sees it. Every field changes on the main thread
/// only (the service posts its reports through the <see cref="MainThreadQueue"/>), so a timed sequence can
/// poll it frame by frame. <see cref="Completed"/> is raised once; a handler added after the end runs at once.
/// </summary>
public class ContentOperation
{
    private Action<ContentOperation>? _completed;

    internal ContentOperation()
    {
    }

    public ContentStatus Status { get; internal set; }

    public bool IsDone => Status != ContentStatus.None;

    /// <summary>Fraction done, 0 to 1; 1 once succeeded.</summary>
    public float PercentComplete { get; internal set; }

    /// <summary>Why the operation failed, or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>False once the handle was released; a released operation reports nothing more.</summary>
    public bool IsValid { get; internal set; } = true;

    internal ContentOperationSource? Source { get; set; }

    public event Action<ContentOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void RaiseCompleted()
    {
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}

/// <summary>An operation that answers a value (a download size, an opened scene) when it succeeds.</summary>
public sealed class ContentOperation<T> : ContentOperation
{
    internal ContentOperation()
    {
    }

    public T? Result { get; internal set; }
}
