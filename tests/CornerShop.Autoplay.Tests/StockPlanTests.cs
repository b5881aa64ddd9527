using CornerShop.Game.Testing.Autoplay;

namespace CornerShop.Autoplay.Tests;

public sealed class StockPlanTests
{
    /// <summary>Water 1, milk 2, coffee 8 a piece.</summary>
    private static readonly int[] Prices = [1, 2, 8];

    [Fact]
    public void A_box_goes_onto_the_fullest_section_of_its_kind_first_then_onto_empty_ones_never_onto_another_kind()
    {
        ShelfSpace[] shelves = [new(0, 1, 6, 8), new(1, -1, 0, 8), new(2, 1, 2, 8), new(3, 0, 1, 8), new(4, -1, 0, 5)];

        Assert.Equal([0, 2], StockPlan.Placement(shelves, 1, 8));
        Assert.Equal([0, 2, 1], StockPlan.Placement(shelves, 1, 16));
        Assert.Equal([3], StockPlan.Placement(shelves, 0, 7));
        Assert.Equal([1, 4], StockPlan.Placement(shelves, 2, 12));
        Assert.Empty(StockPlan.Placement([new(0, 0, 8, 8)], 0, 1));
    }

    [Theory]
    [InlineData(200, 16, new[] { 0, 1 })] // what is wanted, the cheapest first, one of each for variety
    [InlineData(30, 16, new[] { 0, 1 })] // 8 + 16 of 30
    [InlineData(20, 16, new[] { 0, 0 })] // milk is past the money: water again
    [InlineData(10, 16, new[] { 0 })] // the money pays for one box only
    [InlineData(200, 4, new[] { 0 })] // four wanted still buys a whole box
    [InlineData(7, 16, new int[0])] // not even the cheapest box
    public void The_boxes_bought_bring_the_shelves_to_what_is_wanted_within_the_money(int money, int wanted, int[] kinds)
    {
        ShelfSpace[] empty = [new(0, -1, 0, 8), new(1, -1, 0, 8), new(2, -1, 0, 8)];

        Assert.Equal(kinds, StockPlan.Boxes(empty, Prices, 8, wanted, money, 5));
    }

    [Fact]
    public void What_sold_is_bought_again_before_anything_new_and_no_box_is_bought_that_would_not_fit()
    {
        // Milk sold down to half on two sections: a box of it fits there, ahead of water for the empty one.
        ShelfSpace[] shelves = [new(0, 1, 4, 8), new(1, 1, 4, 8), new(2, -1, 0, 8)];
        Assert.Equal([1, 0], StockPlan.Boxes(shelves, Prices, 8, 100, 1000, 2));

        Assert.Empty(StockPlan.Boxes([new(0, 0, 8, 8), new(1, 1, 5, 8)], Prices, 8, 100, 1000, 5));
    }
}
