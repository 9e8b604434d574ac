namespace Stuntway.Engine.Storage;

/// <summary>
/// A text could not be read into a record: it is not JSON, it is cut short, or a member holds a value of the wrong
/// type. Callers treat the source as unreadable.
/// </summary>
public sealed class RecordJsonException : Exception
{
    public RecordJsonException(string message)
        : base(message)
    {
    }

    public RecordJsonException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
