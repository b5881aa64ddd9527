namespace CornerShop.Engine.Replay;

/// <summary>A file is not a recording, or one that is damaged; the message says which in one line.</summary>
public sealed class RecordingException(string message) : Exception(message);
