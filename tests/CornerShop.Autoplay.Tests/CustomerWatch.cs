using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Autoplay.Tests;

/// <summary>
/// Watches every frame of a day for more customers at once than the shop allows: two while it has not opened,
/// five once it has (the autoplay never closes it again).
/// </summary>
internal sealed class CustomerWatch
{
    public const int ClosedLimit = 2;
    public const int OpenLimit = 5;

    private Gameplay? _day;
    private bool _opened;

    /// <summary>The first frame's breach, or null.</summary>
    public string? Breach { get; private set; }

    /// <summary>The most customers seen at once.</summary>
    public int Most { get; private set; }

    public void Attach(GameDriver driver) => driver.Host.AfterFrame += Check;

    private void Check()
    {
        if (Gameplay.Instance is not { } gameplay)
        {
            return;
        }

        if (!ReferenceEquals(gameplay, _day))
        {
            _day = gameplay;
            _opened = false;
        }

        _opened |= gameplay.isShopOn;
        var count = gameplay.GeneratedCharacters.Count;
        Most = Math.Max(Most, count);
        var limit = _opened ? OpenLimit : ClosedLimit;
        if (count > limit && Breach is null)
        {
            Breach = $"{count} customers at once while the shop {(_opened ? "was open" : "had not opened")} (at most {limit})";
        }
    }
}
