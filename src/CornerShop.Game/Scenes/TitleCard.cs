using System.Numerics;
using CornerShop.Engine.Rendering;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes;

/// <summary>The title shown while the game passes from one screen to the next.</summary>
public static class TitleCard
{
    public static void Build()
    {
        var canvas = Canvas("TitleCard").Transform;
        var back = Fill("Backdrop", canvas);
        var panel = back.AddComponent<CornerShop.Engine.UI.Panel>();
        panel.Color = Palette.WallTrim;
        panel.CornerRadius = 0f;
        Label("Title", back.Transform, Center, new Vector2(1400f, 200f), new Vector2(0f, 60f), "Corner Shop", 130f, Color.White, bold: true);
        Label("Subtitle", back.Transform, Center, new Vector2(1400f, 80f), new Vector2(0f, -80f), "Loading…", 48f, Palette.UiGold);
    }
}
