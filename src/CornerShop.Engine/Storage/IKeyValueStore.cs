namespace CornerShop.Engine.Storage;

/// <summary>
/// The stored settings: whole numbers under text keys that survive restarts. A key never written
/// reads 0. Every write is visible to later reads at once and persisted by the store itself.
/// </summary>
/// <remarks>
/// Writes that only make sense together (a first-run flag and the values it guards, money moved
/// from one key to another) go in a write group, so that a crash or a full disk keeps all of them
/// or none:
/// <code>
/// using (store.BeginGroup())
/// {
///     store.Write("IsFirstGamePlay", 1);
///     store.Write("Currency", 200);
/// }
/// </code>
/// Inside a group reads see the new values at once; the disk sees them when the group ends.
/// </remarks>
public interface IKeyValueStore : IDisposable
{
    /// <summary>
    /// False while what is written does not reach the disk: the settings are kept in memory for this
    /// run (the file cannot be used, another running copy holds it) or the last attempt to save failed.
    /// The game shows a notice meanwhile.
    /// </summary>
    bool IsSaving { get; }

    /// <summary>The value stored under <paramref name="key"/>, or 0 when it was never written.</summary>
    int Read(string key);

    /// <summary>True when a value is stored under <paramref name="key"/>: found when the store opened, or written since.</summary>
    bool Contains(string key);

    /// <summary>
    /// True when what was found under <paramref name="key"/> when the store opened was not a whole number
    /// the game writes (text, nothing, a fraction, a number too large), so <see cref="Read"/> gives a number
    /// made of it; false for a sound value, a missing key, and once the key is written again.
    /// </summary>
    bool IsMended(string key);

    /// <summary>Every key that holds a value, in no set order: for readers that must not try keys one by one.</summary>
    IEnumerable<string> Keys { get; }

    /// <summary>
    /// The history: texts kept under whole numbers in a table of their own beside the settings, in the order of
    /// their numbers. A row of the file that holds no text is left out (and logged once, when the store opens).
    /// </summary>
    IReadOnlyList<HistoryEntry> History { get; }

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value;
    /// durable once it returns, or at the end of the write group it belongs to.
    /// </summary>
    void Write(string key, int value);

    /// <summary>
    /// Keeps <paramref name="text"/> in the history under <paramref name="number"/>, replacing any earlier entry
    /// under it; saved like <see cref="Write"/>, and with the rest of the write group it belongs to, so that an
    /// entry and the settings written beside it reach the disk together or not at all.
    /// </summary>
    void WriteHistory(int number, string text);

    /// <summary>
    /// Starts a write group: the writes until the returned scope is disposed are saved in one
    /// transaction, all or none. Groups may nest; the outermost one decides. A group ended by an
    /// exception is still saved, so the disk keeps what the game goes on reading.
    /// </summary>
    WriteGroup BeginGroup();

    /// <summary>Ends the group begun last; disposing the <see cref="WriteGroup"/> calls it.</summary>
    void EndGroup();
}
