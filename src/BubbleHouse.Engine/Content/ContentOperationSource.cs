namespace BubbleHouse.Engine;

/// <summary>
/// The producing side of a <see cref="ContentOperation"/>: a service keeps the source and hands
/// <see cref="Operation"/> to game code. Reports may come from any thread; they reach the operation on the
/// main thread, in order, through the world's <see cref="MainThreadQueue"/>. The first end (success or
/// failure) wins; reports after it, or after the handle was released, are dropped.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001",
    Justification = "The release token has no timer: cancelling it is all it needs, and callers never own the source.")]
public class ContentOperationSource
{
    private readonly MainThreadQueue _queue;
    private readonly CancellationTokenSource _released = new();
    private int _ended;

    public ContentOperationSource(World world) : this(world, new ContentOperation())
    {
    }

    protected ContentOperationSource(World world, ContentOperation operation)
    {
        _queue = MainThreadQueue.For(world);
        Operation = operation;
        operation.Source = this;
    }

    /// <summary>Releases an operation made by any source (what <see cref="IContentDelivery.Release"/> does).</summary>
    public static void Release(ContentOperation operation) => operation.Source?.Release();

    public ContentOperation Operation { get; }

    /// <summary>Cancelled when game code releases the handle (a running download should stop).</summary>
    public CancellationToken Released => _released.Token;

    /// <summary>True once an end was reported (from any thread), even before it reaches the main thread.</summary>
    public bool HasEnded => Volatile.Read(ref _ended) != 0;

    public void ReportProgress(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        _queue.Post(() =>
        {
            if (Operation.IsValid && !Operation.IsDone) Operation.PercentComplete = fraction;
        });
    }

    public bool Succeed() => End(ContentStatus.Succeeded, null, null);

    /// <summary>Fails the operation; <paramref name="error"/> says why in one line.</summary>
    public bool Fail(string error) => End(ContentStatus.Failed, error, null);

    protected bool End(ContentStatus status, string? error, Action? setResult)
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0) return false;
        _queue.Post(() =>
        {
            if (!Operation.IsValid) return;
            setResult?.Invoke();
            if (status == ContentStatus.Succeeded) Operation.PercentComplete = 1f;
            Operation.Error = error;
            Operation.Status = status;
            Operation.RaiseCompleted();
        });
        return true;
    }

    /// <summary>Marks the handle released (main thread) and cancels <see cref="Released"/>.</summary>
    public void Release()
    {
        if (!Operation.IsValid) return;
        Operation.IsValid = false;
        _released.Cancel();
    }
}

/// <summary>The producing side of a <see cref="ContentOperation{T}"/>.</summary>
public sealed class ContentOperationSource<T> : ContentOperationSource
{
    public ContentOperationSource(World world) : base(world, new ContentOperation<T>())
    {
    }

    public new ContentOperation<T> Operation => (ContentOperation<T>)base.Operation;

    public bool Succeed(T result) => End(ContentStatus.Succeeded, null, () => Operation.Result = result);

    /// <summary>Fails with a result all the same (a download size that could not be found answers 0).</summary>
    public bool Fail(string error, T result) => End(ContentStatus.Failed, error, () => Operation.Result = result);
}
