using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes;

/// <summary>The title shown while the game passes from one screen to the next: a shop front under a striped awning.</summary>
public static class TitleCard
{
    private const int AwningStripes = 12;

    public static void Build()
    {
        var canvas = Canvas("TitleCard").Transform;
        Block("Backdrop", canvas, Vector2.Zero, Vector2.One, Palette.WallTrim);
        Block("Pavement", canvas, Vector2.Zero, new Vector2(1f, 0.16f), Palette.Pavement);
        for (var i = 0; i < AwningStripes; i++)
        {
            var colour = i % 2 == 0 ? Palette.Awning : Color.White;
            Block("Stripe" + i, canvas, new Vector2((float)i / AwningStripes, 0.8f), new Vector2((float)(i + 1) / AwningStripes, 1f), colour);
        }

        Label("Title", canvas, Center, new Vector2(1400f, 200f), new Vector2(0f, 40f), "Corner Shop", 130f, Color.White, bold: true);
        Label("Subtitle", canvas, Center, new Vector2(1400f, 80f), new Vector2(0f, -100f), "Loading…", 48f, Palette.UiGold);
    }

    /// <summary>A flat rectangle spanning a fraction of the screen.</summary>
    private static void Block(string name, Transform canvas, Vector2 min, Vector2 max, Color colour)
    {
        var panel = Stretch(name, canvas, min, max).AddComponent<Panel>();
        panel.Color = colour;
        panel.CornerRadius = 0f;
        panel.BlocksPointer = false;
    }
}
