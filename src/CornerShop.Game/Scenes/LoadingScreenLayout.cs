using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes;

/// <summary>
/// The look every loading screen shares: a shop front under a striped awning, the title, one of two
/// labels and a bar that fills. The loading-screen banner sits at the top centre, over the awning, so
/// everything else stays below it.
/// </summary>
public static class LoadingScreenLayout
{
    public const string BarName = "LoadingBar";
    public const string LoadingTextName = "LoadingText";
    public const string LoadingAdTextName = "LoadingAdText";
    public const string PlainText = "Loading…";
    public const string AdvertText = "Loading… an advert will show first";

    private const int AwningStripes = 12;
    private static readonly Vector2 BarSize = new(900f, 30f);
    private static readonly Color BarTrack = new(0.08f, 0.12f, 0.14f, 0.35f);

    /// <summary>Builds the screen on a canvas of its own; both labels start hidden and the bar empty.</summary>
    public static LoadingScreenParts Build(string name, int sortOrder = 0)
    {
        var root = Canvas(name, sortOrder);
        var canvas = root.Transform;
        var backdrop = Block("Backdrop", canvas, Vector2.Zero, Vector2.One, Palette.WallTrim);

        // The cover takes every press: nothing under a loading screen can be used.
        backdrop.BlocksPointer = true;
        Block("Pavement", canvas, Vector2.Zero, new Vector2(1f, 0.16f), Palette.Pavement);
        for (var i = 0; i < AwningStripes; i++)
        {
            var colour = i % 2 == 0 ? Palette.Awning : Color.White;
            Block("Stripe" + i, canvas, new Vector2((float)i / AwningStripes, 0.8f), new Vector2((float)(i + 1) / AwningStripes, 1f), colour);
        }

        Label("Title", canvas, Center, new Vector2(1400f, 200f), new Vector2(0f, 0f), "Corner Shop", 130f, Color.White, bold: true);
        var plain = Caption(canvas, LoadingTextName, PlainText);
        var advert = Caption(canvas, LoadingAdTextName, AdvertText);

        Panel("BarTrack", canvas, Center, BarSize, new Vector2(0f, -230f), BarTrack, BarSize.Y * 0.5f);
        var bar = Rect(BarName, canvas, Center, BarSize, new Vector2(0f, -230f)).AddComponent<Image>();
        bar.Color = Palette.UiGold;
        bar.CornerRadius = BarSize.Y * 0.5f;
        bar.FillAmount = 0f;
        return new LoadingScreenParts(root, bar, plain, advert);
    }

    private static GameObject Caption(Transform canvas, string name, string text)
    {
        var label = Label(name, canvas, Center, new Vector2(1400f, 80f), new Vector2(0f, -140f), text, 48f, Palette.UiGold);
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    /// <summary>A flat rectangle spanning a fraction of the screen.</summary>
    private static Panel Block(string name, Transform canvas, Vector2 min, Vector2 max, Color colour)
    {
        var panel = Stretch(name, canvas, min, max).AddComponent<Panel>();
        panel.Color = colour;
        panel.CornerRadius = 0f;
        panel.BlocksPointer = false;
        return panel;
    }
}
