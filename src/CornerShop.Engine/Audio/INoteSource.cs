namespace CornerShop.Engine.Audio;

/// <summary>Hands a <see cref="Sequencer"/> its notes as the stream reaches them.</summary>
public interface INoteSource
{
    /// <summary>
    /// The next note when it starts before <paramref name="before"/> seconds into the stream. Notes come in
    /// the order they start; one handed over early sounds from its own start all the same.
    /// </summary>
    bool TryNext(double before, out ScoreNote note);
}
