using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Options;

/// <summary>
/// An action's keys: its key and a second one, each on a button. Pressing a button (or confirm on it) waits for the
/// next key, which is bound there. The back key's line only shows Escape: it cannot be moved.
/// </summary>
public sealed class KeyRow : OptionRow
{
    public InputAction Action;
    public Button[] Slots = [];
    public Color SlotColour;
    public Color ChosenSlotColour;

    /// <summary>Shown on a slot while it waits for its key.</summary>
    public string WaitingText = "…";

    private bool _listening;

    /// <inheritdoc/>
    public override int Parts => Slots.Length;

    /// <inheritdoc/>
    public override bool Choosable => KeyMap.IsRebindable(Action);

    /// <summary>The slot waiting for a key, or −1.</summary>
    public int Waiting { get; set; } = -1;

    /// <inheritdoc/>
    public override void Show(OptionValues values, IGameOptions options)
    {
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            if (Slots[slot].GameObject.GetComponentInChildren<Label>() is { } label)
            {
                var key = values.Keys[Action, slot];
                label.Text = slot == Waiting ? WaitingText : key == Key.None ? "" : KeyNames.Caption(key);
            }

            Slots[slot].Interactable = Choosable;
        }
    }

    /// <inheritdoc/>
    public override OptionValues? Press(OptionValues values, IGameOptions options, int part)
    {
        Screen?.BeginCapture(this, Math.Clamp(part, 0, Slots.Length - 1));
        return null;
    }

    /// <inheritdoc/>
    public override void Light(bool chosen, int part, Color rowColour, Color chosenColour)
    {
        base.Light(chosen, part, rowColour, chosenColour);
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            var colour = chosen && slot == part ? ChosenSlotColour : SlotColour;
            Slots[slot].NormalColor = colour;
            Slots[slot].HoverColor = colour.Shade(0.15f);
            Slots[slot].PressedColor = colour.Shade(-0.15f);
        }
    }

    protected override void Start()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            var at = slot;
            Slots[slot].OnClick.AddListener(() =>
            {
                Screen?.Choose(this, at);
                Screen?.BeginCapture(this, at);
            });
        }
    }
}
