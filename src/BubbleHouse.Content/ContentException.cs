namespace BubbleHouse.Content;

/// <summary>A fault of content delivery; its message is the one line the log gets.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }
}
