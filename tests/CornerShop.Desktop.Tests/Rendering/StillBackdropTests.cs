using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Testing;
using Microsoft.Xna.Framework.Graphics;
using Color = CornerShop.Engine.Rendering.Color;
using Vector3 = System.Numerics.Vector3;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>A world that stands still is drawn once more into a picture of its own, which later frames lay on the screen until something changes.</summary>
public sealed class StillBackdropTests : IDisposable
{
    private const int Width = 64;
    private const int Height = 36;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [DisplayFact]
    public void A_still_world_is_drawn_into_a_kept_picture_that_stands_in_for_it_until_anything_changes()
    {
        Piece(new Vector3(0f, -0.05f, 5f), new Vector3(8f, 0.1f, 8f), new Color(0.8f, 0.8f, 0.7f)).IsStatic = true;
        var box = Piece(new Vector3(0f, 1f, 5f), new Vector3(1f), new Color(0.8f, 0.3f, 0.2f));
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 5f));
        camera.AddComponent<Camera>();

        var frames = new List<(bool Reused, XnaColor[] Pixels)>();
        OffscreenDraw.Pixels(Width, Height, (device, _) =>
        {
            using var renderer = new SceneRenderer(device, null);
            void Frame(int count = 1)
            {
                for (var i = 0; i < count; i++)
                {
                    renderer.Draw(_host.World, Width, Height);
                    frames.Add((renderer.Stats.Reused, Read(device)));
                }
            }

            // The first frame takes the world in; the next changes nothing and is drawn as it is, the
            // one after into the kept picture, and from then on the picture stands in.
            Frame(4);
            box.Transform.Position += new Vector3(0.3f, 0f, 0f);
            Frame(4);
            camera.Transform.Position += new Vector3(0f, 0.2f, 0f);
            Frame(2);
        });

        Assert.Equal([false, false, false, true, false, false, false, true, false, false], frames.Select(f => f.Reused));
        Assert.Equal(frames[2].Pixels, frames[3].Pixels);
        Assert.NotEqual(frames[3].Pixels, frames[4].Pixels);
        Assert.Equal(frames[4].Pixels, frames[7].Pixels);
        Assert.NotEqual(frames[7].Pixels, frames[8].Pixels);
    }

    [DisplayFact]
    public void The_main_menus_street_stands_still_behind_its_buttons_so_its_picture_is_kept()
    {
        using var menu = GameDriver.StartAt(SceneIndex.MainMenu);
        menu.Step("let the menu come up", () => menu.Advance(1));
        var reused = new List<bool>();
        OffscreenDraw.Pixels(Width, Height, (device, _) =>
        {
            using var renderer = new SceneRenderer(device, null);
            menu.Step("idle on the menu for three seconds, drawing each frame", () =>
            {
                for (var i = 0; i < 180; i++)
                {
                    menu.RunFrames();
                    renderer.Draw(menu.World, Width, Height);
                    reused.Add(renderer.Stats.Reused);
                }
            });
        });

        // Within a second the street is taken in, what stands still has settled into its batches, and
        // the picture is kept from then on; the play button's pulse is drawn over it.
        Assert.DoesNotContain(false, reused.Skip(60));
    }

    [DisplayFact]
    public void The_kept_picture_is_let_go_once_the_world_keeps_changing_and_made_again_when_it_stands_still()
    {
        var box = Piece(new Vector3(0f, 1f, 5f), new Vector3(1f), new Color(0.8f, 0.3f, 0.2f));
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 5f));
        camera.AddComponent<Camera>();

        var held = new List<bool>();
        var reused = false;
        OffscreenDraw.Pixels(Width, Height, (device, _) =>
        {
            using var renderer = new SceneRenderer(device, null);
            void Frames(int count, bool moving)
            {
                for (var i = 0; i < count; i++)
                {
                    if (moving)
                    {
                        box.Transform.Position += new Vector3(0.001f, 0f, 0f);
                    }

                    renderer.Draw(_host.World, Width, Height);
                }

                held.Add(renderer.HoldsBackdrop);
            }

            // Standing still the picture is kept; a short spell of change keeps its target for the next
            // still spell, a long one lets it go; standing still again makes it anew.
            Frames(4, moving: false);
            Frames(StillBackdrop.ReleaseAfter - 1, moving: true);
            Frames(StillBackdrop.ReleaseAfter, moving: true);
            Frames(4, moving: false);
            reused = renderer.Stats.Reused;
        });

        Assert.Equal([true, true, false, true], held);
        Assert.True(reused);
    }

    private static XnaColor[] Read(GraphicsDevice device)
    {
        var target = (RenderTarget2D)device.GetRenderTargets()[0].RenderTarget;
        var pixels = new XnaColor[Width * Height];
        target.GetData(pixels);
        return pixels;
    }

    private static MeshRenderer Piece(Vector3 position, Vector3 size, Color colour)
    {
        var obj = new GameObject("Piece");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.Color = colour;
        return r;
    }
}
