namespace CornerShop.Game.Testing;

/// <summary>A named step of a story of play went wrong; the message says which step, the inner exception why.</summary>
public sealed class StepFailedException(string step, Exception inner)
    : Exception($"Step \"{step}\" failed: {inner.Message}", inner)
{
    /// <summary>The step's label as the story named it.</summary>
    public string Step { get; } = step;
}
