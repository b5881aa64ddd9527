using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;

namespace CornerShop.Game.Stock;

/// <summary>
/// What the terminal's screen does for a desktop player beyond its buttons: the player stands still
/// while it is open, the movement keys choose a row (up and down) and count its boxes (left and right),
/// the chosen row's buttons answer their own keys, and once the big button is pressed a cover keeps the cart from changing until the screen closes.
/// </summary>
public sealed class TerminalScreen : Component
{
    /// <summary>The keys of the chosen row's buttons, shown on them: − and + side by side on the left hand, then add to truck.</summary>
    public const InputAction MinusKey = InputAction.Action3;
    public const InputAction PlusKey = InputAction.Action1;
    public const InputAction AddKey = InputAction.Action2;

    /// <summary>A stick or key counts as pressed past this much.</summary>
    private const float Threshold = 0.5f;

    public BoxGeneratorHandler? Terminal;
    public ItemUIHandler[] Rows = [];
    public Panel[] RowBacks = [];
    public ScrollList? List;
    public GameObject? ClosingCover;
    public GameObject? PlayerControls;
    public FirstPersonController? Player;
    public Label? ClosingText;
    public Color RowColor;
    public Color ChosenRowColor;
    public string DeliveringText = "";
    public string ClosingOnlyText = "";

    /// <summary>The row the keys act on.</summary>
    public int chosenRow;

    private Vector2 _lastMove;
    private bool _listening;

    protected override void OnEnable()
    {
        ClosingCover?.SetActive(false);
        PlayerControls?.SetActive(false);
        if (Player is not null)
        {
            Player.MoveInput = Vector2.Zero;
            Player.LookInput = Vector2.Zero;
        }

        // A key held while walking in must not count as a press on the screen.
        _lastMove = World.Input.Move;
        Choose(0);
    }

    protected override void OnDisable() => PlayerControls?.SetActive(true);

    protected override void Start()
    {
        if (!_listening && Terminal?.PurchaseBtn is { } button)
        {
            button.OnClick.AddListener(ShowClosing);
            _listening = true;
        }
    }

    protected override void Update()
    {
        var move = World.Input.Move;
        var last = _lastMove;
        _lastMove = move;
        if (ClosingCover is { ActiveSelf: true } || Rows.Length == 0)
        {
            return;
        }

        if (Pressed(move.Y, last.Y) is var vertical and not 0)
        {
            Choose(Math.Clamp(chosenRow - vertical, 0, Rows.Length - 1));
        }

        var row = Rows[chosenRow];
        switch (Pressed(move.X, last.X))
        {
            case > 0:
                row.plusBtn?.Click();
                break;
            case < 0:
                row.minusBtn?.Click();
                break;
        }

        // Escape leaves the screen as the big button does, but only while that button just closes it.
        if (World.Input.WasPressed(InputAction.Back) && Terminal?.CartText is { Text.Length: 0 })
        {
            Terminal.PurchaseBtn?.Click();
        }
    }

    /// <summary>Makes <paramref name="index"/> the row the keys act on: it is lit, scrolled into view and its buttons show their keys.</summary>
    public void Choose(int index)
    {
        if (Rows.Length == 0)
        {
            return;
        }

        Hint(Rows[chosenRow], false);
        if (chosenRow < RowBacks.Length)
        {
            RowBacks[chosenRow].Color = RowColor;
        }

        chosenRow = index;
        Hint(Rows[index], true);
        if (index < RowBacks.Length)
        {
            RowBacks[index].Color = ChosenRowColor;
            List?.ScrollIntoView(RowBacks[index].GameObject);
        }
    }

    private static void Hint(ItemUIHandler row, bool chosen)
    {
        // Only the chosen row answers the keys, so the same three keys serve every row.
        SetKey(row.minusBtn, chosen ? MinusKey : null);
        SetKey(row.plusBtn, chosen ? PlusKey : null);
        SetKey(row.addtoTruck, chosen ? AddKey : null);
    }

    private static void SetKey(Button? button, InputAction? key)
    {
        if (button is not null)
        {
            button.Shortcut = key;
        }
    }

    /// <summary>+1 or −1 in the frame an axis is pushed past the threshold, else 0.</summary>
    private static int Pressed(float now, float before) =>
        now >= Threshold && before < Threshold ? 1
        : now <= -Threshold && before > -Threshold ? -1
        : 0;

    // The cart is already emptied when this runs, but its total is only taken as the screen closes.
    private void ShowClosing()
    {
        if (ClosingText is not null)
        {
            ClosingText.Text = Terminal is { CompleteCartCount: > 0 } ? DeliveringText : ClosingOnlyText;
        }

        ClosingCover?.SetActive(true);
    }
}
