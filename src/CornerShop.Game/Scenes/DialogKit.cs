using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes;

/// <summary>
/// The game's dialogs: a card with a title, a line of text and its buttons, in front of a dim cover that
/// takes the pointer and the keys while it shows. Each button can carry a key, shown on it.
/// </summary>
public static class DialogKit
{
    public static readonly Color Dim = new(0.08f, 0.1f, 0.12f, 0.6f);
    public static readonly Color Secondary = Color.FromHex("#607D8B");

    /// <summary>
    /// A hidden dialog under <paramref name="canvas"/>, its card <paramref name="offset"/> from the middle of
    /// the screen; returns its cover (the object to show) and its card.
    /// </summary>
    public static (GameObject Cover, Transform Card) Dialog(string name, Transform canvas, Vector2 cardSize, string title, string? text = null, Vector2 offset = default)
    {
        var cover = DimCover(name, canvas);
        Modal(cover);

        // Opaque: a dialog may open over another (a message over the reward offer, the privacy policy over
        // the notice), and a see-through card would show the text beneath through its own.
        var card = Panel("Card", cover.Transform, Center, cardSize, offset, Palette.UiPanel with { A = 1f }, 36f).Transform;
        Label("Title", card, TopCenter, new Vector2(cardSize.X - 80f, 90f), new Vector2(0f, -36f), title, 60f, Palette.UiText, bold: true);
        if (text is not null)
        {
            Label("Text", card, TopCenter, new Vector2(cardSize.X - 120f, 150f), new Vector2(0f, -136f), text, 38f, Palette.UiMuted);
        }

        cover.SetActive(false);
        return (cover, card);
    }

    /// <summary>A full-screen object under <paramref name="canvas"/> that dims what lies beneath it.</summary>
    public static GameObject DimCover(string name, Transform canvas)
    {
        var cover = Fill(name, canvas);
        var dim = cover.AddComponent<Panel>();
        dim.Color = Dim;
        dim.CornerRadius = 0f;
        return cover;
    }

    /// <summary>The pointer is freed while <paramref name="screen"/> shows, and the player's keys, movement and look stay with it.</summary>
    public static void Modal(GameObject screen)
    {
        screen.AddComponent<NeedsPointer>();
        screen.AddComponent<ModalInput>();
    }

    /// <summary>A button in one colour, pressed with the pointer or with <paramref name="key"/>.</summary>
    public static Button Action(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string caption, Color colour, InputAction? key, Action? onClick = null)
    {
        var button = Button(name, parent, anchor, size, offset, caption, onClick, 42f);
        Colour(button, colour);
        button.Shortcut = key;
        return button;
    }
}
