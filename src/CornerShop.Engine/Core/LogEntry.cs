namespace CornerShop.Engine.Core;

/// <summary>One log line; <see cref="IsError"/> marks an error line.</summary>
public readonly record struct LogEntry(string Message, bool IsError)
{
    /// <summary>The message, with "error: " in front for an error line.</summary>
    public override string ToString() => IsError ? "error: " + Message : Message;
}
