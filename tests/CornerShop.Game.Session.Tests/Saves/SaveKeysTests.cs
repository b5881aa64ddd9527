/*
 * Pins the exact text of save keys, because rows already stored are found only under the same key.
 */
using CornerShop.Game.Shop;

namespace CornerShop.Game.Session.Tests.Saves;

public sealed class SaveKeysTests
{
    [Theory]
    [InlineData(0, "Box0")]
    [InlineData(12, "Box12")]
    public void Box_record_keys_are_the_number_in_plain_digits(int n, string key) => Assert.Equal(key, SaveKeys.Box(n));

    /// <summary>
    /// Worth cuts the suffix off to recover the section name.
    /// </summary>
    [Fact]
    public void Shelf_section_keys_run_the_suffix_straight_on_from_the_section_name()
    {
        Assert.Equal("RackAitem count", SaveKeys.ItemCount("RackA"));
        Assert.Equal("RackAitem index", SaveKeys.ItemIndex("RackA"));
        Assert.Equal("RackAitem prize", SaveKeys.ItemPrize("RackA"));
    }
}
