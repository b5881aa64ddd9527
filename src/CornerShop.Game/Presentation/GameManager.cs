namespace CornerShop.Game.Presentation;

/// <summary>
/// The process-wide holder of the panel lock <see cref="ForUI"/>: true while a panel is open or a
/// scene change is under way. Scene loads never touch it.
/// </summary>
public sealed class GameManager
{
    private static GameManager? instance;

    private GameManager()
    {
    }

    /// <summary>The one holder, created on first use with the lock free.</summary>
    public static GameManager Instance => instance ??= new GameManager();

    public bool ForUI;

    /// <summary>
    /// A process runs one world for its whole life, but test processes start a fresh world per host:
    /// each gets a fresh holder, so a lock left held by one run cannot leak into the next.
    /// </summary>
    internal static void Reset() => instance = null;
}
