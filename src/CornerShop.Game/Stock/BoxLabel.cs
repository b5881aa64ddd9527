using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Stock;

/// <summary>Prints the name of what a box was filled with on its sides, so boxes can be told apart while shut.</summary>
public sealed class BoxLabel : Component
{
    public BoxHandler? Box;
    public WorldText[] Labels = [];

    // A box is filled in the frame it is made, before its first frame runs.
    protected override void Start()
    {
        var name = Box is { MyAllItems: [var first, ..] } ? first.Name : "";
        foreach (var label in Labels)
        {
            label.Text = name;
        }
    }
}
