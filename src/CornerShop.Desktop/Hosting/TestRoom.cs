/*
 * Builds one fixed scene that puts the renderer's shapes, patterns, layers and UI controls in a
 * single view. Register hands Build to the scene registry, which runs it when the scene is loaded.
 * Build sets the light, then calls Room and Shelf for the surroundings, adds the samples, figure,
 * sign and camera itself, and ends with Ui for the overlay. Positions are literal world
 * coordinates that depend on one another: the floor's top is y = 0, the table's top is y = 0.9,
 * and the camera looks towards positive z.
 */
using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// A small lit room for checking the renderer and the UI drawer: every primitive and pattern, a
/// label in the world, a carried-layer box poking into a shelf, a jointed figure with its soft
/// shadow, and a panel with a label, a button and a slider.
/// </summary>
public static class TestRoom
{
    public const int Index = 100;
    public const string Name = "TestRoom";
    public const string Caption = "Renderer test room";

    /// <summary>
    /// With the table's top at 0.9 and its front at z = 1.0, this box spans y 0.79 to 1.11 and
    /// starts at z = 1.05, so its lowest 0.11 lies inside the table. Moving either one can undo
    /// that overlap.
    /// </summary>
    public static readonly Vector3 CarriedBoxCenter = new(0.55f, 0.95f, 1.25f);
    public static readonly Vector3 CarriedBoxSize = new(0.45f, 0.32f, 0.4f);
    public static readonly Vector3 FigurePosition = new(-2.6f, 0f, 2.4f);

    public static void Register(SceneRegistry registry) => registry.Add(Index, Name, Build);

    /// <summary>
    /// Only the ambient colour is set through the scene argument; the objects are made through
    /// SceneKit with a null parent, so their positions are world positions.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.Environment.AmbientColor = new Vector3(0.55f, 0.56f, 0.6f);
        Room();
        Shelf(new Vector3(-1.6f, 0f, 3.2f));
        Shelf(new Vector3(1.6f, 0f, 3.2f));
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Capsule };
        var colours = new[] { Palette.Basket, Palette.Bin, Palette.UiAccent, Palette.UiGold };
        for (var i = 0; i < shapes.Length; i++)
        {
            var size = shapes[i] == PrimitiveShape.Capsule ? new Vector3(0.35f, 0.8f, 0.35f) : new Vector3(0.45f);
            // Half the height is added to the table top's 0.9 so each sample stands on it: the
            // capsule's centre is at 1.3, the others' at 1.125. The x positions run from -1.2 to
            // 1.2 in steps of 0.8.
            SceneKit.Shape($"Sample {shapes[i]}", null, shapes[i], new Vector3(-1.2f + (i * 0.8f), 0.9f + (size.Y / 2f), 1.4f), size, colours[i]);
        }

        SceneKit.Shape("Table", null, PrimitiveShape.Box, new Vector3(0f, 0.45f, 1.4f), new Vector3(3.4f, 0.9f, 0.8f), Palette.Wood, SurfacePattern.Wood, isStatic: true);
        // The alpha of 0.45 lets what stands behind the pane show through, which exercises
        // blending.
        SceneKit.Shape("Pane", null, PrimitiveShape.Box, new Vector3(2.4f, 1.2f, 1.0f), new Vector3(0.05f, 1.6f, 1.2f), Palette.Glass.WithAlpha(0.45f), SurfacePattern.Glass);

        // A figure by the table, standing in its soft shadow.
        var figure = SceneKit.Empty("Figure", null, FigurePosition);
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        HumanoidRig.Build(figure, new HumanoidLook(Palette.Wood.Shade(0.4f), Palette.UiAccent, Palette.UiDark, Palette.Wood.Shade(-0.4f)));

        // Sunk into the table (its lower part behind the table's front): the carried layer must still show whole.
        var carried = SceneKit.Shape("Carried box", null, PrimitiveShape.Box, CarriedBoxCenter, CarriedBoxSize, Palette.UiAccent);
        // The layer is what makes this box draw as carried; without it the table would hide the
        // sunken part.
        carried.Layer = 8;

        var sign = SceneKit.Empty("Sign", null, new Vector3(0f, 2.3f, 3.55f));
        var text = sign.AddComponent<WorldText>();
        text.Text = "CORNER SHOP";
        text.Size = 0.32f;
        text.Color = Palette.UiDark;

        var camera = SceneKit.Empty("Main Camera", null, new Vector3(0f, 1.6f, -1.6f));
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 2.5f));
        camera.AddComponent<Camera>();
        Ui();
    }

    private static void Room()
    {
        // Centred half its thickness below zero, so the walking surface is exactly y = 0.
        SceneKit.Shape("Floor", null, PrimitiveShape.Box, new Vector3(0, -0.05f, 2f), new Vector3(10f, 0.1f, 10f), Palette.Floor, SurfacePattern.Tiles, isStatic: true);
        SceneKit.Shape("Back wall", null, PrimitiveShape.Box, new Vector3(0, 1.5f, 4.6f), new Vector3(10f, 3f, 0.2f), Palette.Wall, SurfacePattern.Brick, isStatic: true);
        SceneKit.Shape("Left wall", null, PrimitiveShape.Box, new Vector3(-4.6f, 1.5f, 2f), new Vector3(0.2f, 3f, 10f), Palette.Wall, isStatic: true);
        SceneKit.Shape("Trim", null, PrimitiveShape.Box, new Vector3(0, 0.1f, 4.49f), new Vector3(10f, 0.2f, 0.02f), Palette.WallTrim, isStatic: true);
        // Raised 0.005 above the floor, since two surfaces at the same height would flicker.
        SceneKit.Shape("Mat", null, PrimitiveShape.Plane, new Vector3(0, 0.005f, 0.2f), new Vector3(2f, 1f, 1.2f), Palette.Grass, SurfacePattern.Grass, isStatic: true);
        // The back wall's face is at z = 4.5, so the screen hangs 0.01 in front of it. Unlit keeps
        // its colour independent of the room's light.
        SceneKit.Shape("Screen", null, PrimitiveShape.Quad, new Vector3(-3.2f, 1.6f, 4.49f), new Vector3(1.2f, 0.7f, 1f), Palette.TerminalScreen, isStatic: true).GetComponent<MeshRenderer>()!.Unlit = true;
    }

    /// <summary>
    /// The given point is the shelf's middle at floor level; the back panel stands 0.2 further from
    /// the camera.
    /// </summary>
    private static void Shelf(Vector3 at)
    {
        SceneKit.Shape("Shelf", null, PrimitiveShape.Box, at + new Vector3(0, 0.9f, 0.2f), new Vector3(2.4f, 1.8f, 0.05f), Palette.ShelfMetal, SurfacePattern.Metal, isStatic: true);
        for (var level = 0; level < 3; level++)
        {
            // Boards sit at heights 0.25, 0.85 and 1.45, all below the back panel's top at 1.8.
            var y = 0.25f + (level * 0.6f);
            SceneKit.Shape("Board", null, PrimitiveShape.Box, at + new Vector3(0, y, 0), new Vector3(2.4f, 0.04f, 0.45f), Palette.ShelfMetal, SurfacePattern.Metal, isStatic: true);
            for (var k = 0; k < 6; k++)
            {
                // Colours repeat every three items and shapes every two, so the six items on a
                // board show each colour as both a box and a cylinder.
                var colour = (k % 3) switch { 0 => Palette.Basket, 1 => Palette.UiGood, _ => Palette.UiGold };
                SceneKit.Shape("Item", null, k % 2 == 0 ? PrimitiveShape.Box : PrimitiveShape.Cylinder, at + new Vector3(-1f + (k * 0.4f), y + 0.14f, -0.02f), new Vector3(0.22f, 0.24f, 0.22f), colour, isStatic: true);
            }
        }
    }

    private static void Ui()
    {
        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Panel("Panel", canvas.Transform, UiKit.TopLeft, new Vector2(620f, 330f), new Vector2(40f, -40f), Palette.UiPanel);
        UiKit.Label("Title", panel.Transform, UiKit.TopCenter, new Vector2(560f, 80f), new Vector2(0f, -20f), Caption, 44f, Palette.UiText, bold: true);
        // The empty handler makes pressing harmless: the button is here for its looks.
        UiKit.Button("Button", panel.Transform, UiKit.Center, new Vector2(360f, 90f), new Vector2(0f, 0f), "Press me", static () => { });
        var sliderRect = UiKit.Rect("Slider", panel.Transform, UiKit.BottomCenter, new Vector2(480f, 40f), new Vector2(0f, 40f));
        var slider = sliderRect.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        // Set after the range, so 6 falls within 0 to 10 and the slider stands at 60 percent.
        slider.Value = 6f;
    }
}
