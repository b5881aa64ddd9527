using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Interaction;
using static CornerShop.Game.Scenes.UiKit;

namespace CornerShop.Game.Scenes.Play.Player;

/// <summary>
/// The aim probe on the player's view, its eight context buttons, the crosshair at the centre of the view
/// and the one-line hint under it. Buttons that share a key are never offered together, so they share a
/// place too: one place per key, top to bottom.
/// </summary>
public static class InteractionSceneData
{
    public const string CanvasName = "ActionCanvas";
    public const string PickName = "PickButton";
    public const string FillName = "FillButton";
    public const string DropName = "DropButton";
    public const string ThrowName = "ThrowButton";
    public const string ScanName = "ScanButton";
    public const string CashName = "CashButton";
    public const string DoorName = "DoorButton";
    public const string DoorSignName = "DoorSignButton";
    public const string CrosshairName = "Crosshair";
    public const string HintName = "AimHint";

    /// <summary>Under the terminal's screen and the tutorial's instructions, which cover it.</summary>
    public const int CanvasSortOrder = 3;

    /// <summary>The keys of the four places: use, door and sign, drop, throw away.</summary>
    public const InputAction UseKey = InputAction.Action1;
    public const InputAction DoorKey = InputAction.Action2;
    public const InputAction DropKey = InputAction.Action3;
    public const InputAction ThrowKey = InputAction.Action4;

    private static readonly Vector2 ButtonSize = new(400f, 84f);

    /// <summary>The first place's centre, right of the crosshair; the others follow below it.</summary>
    private static readonly Vector2 FirstPlace = new(430f, 40f);
    private const float PlaceStep = 100f;

    private static readonly Color ButtonColor = new(0.15f, 0.2f, 0.22f, 0.82f);
    private static readonly Color CrossColor = new(1f, 1f, 1f, 0.92f);
    private static readonly Color CrossShade = new(0f, 0f, 0f, 0.45f);

    /// <summary>Dark enough that white words on it stand out at better than 4.5 : 1 over the whitest wall.</summary>
    public static readonly Color HintPlate = new(0.1f, 0.13f, 0.15f, 0.85f);

    /// <summary>Builds the probe onto <paramref name="view"/> and its screen.</summary>
    public static RayCastingThing Build(Transform view)
    {
        var probe = view.GameObject.AddComponent<RayCastingThing>();
        var canvas = Canvas(CanvasName, CanvasSortOrder).Transform;
        BuildCrosshair(canvas);

        probe.PickButton = ContextButton(canvas, PickName, "Pick up", UseKey);
        probe.FillButton = ContextButton(canvas, FillName, "Fill shelf", UseKey);
        probe.ThrowButton = ContextButton(canvas, ThrowName, "Throw away", ThrowKey);
        probe.ScanButton = ContextButton(canvas, ScanName, "Scan", UseKey);
        probe.CashButton = ContextButton(canvas, CashName, CashButtonCaption.CountOutText, UseKey);
        probe.DropButton = ContextButton(canvas, DropName, "Drop", DropKey);
        probe.DoorButton = ContextButton(canvas, DoorName, "Open / close", DoorKey);
        probe.DoorSignButton = ContextButton(canvas, DoorSignName, "Turn sign", DoorKey);

        // On the view, which is always active: the caption is set before the button first shows.
        var cash = view.GameObject.AddComponent<CashButtonCaption>();
        cash.Probe = probe;
        cash.Caption = probe.CashButton.GameObject.GetComponentInChildren<Label>(includeInactive: true);

        var hint = view.GameObject.AddComponent<AimHint>();
        hint.Probe = probe;
        hint.Text = HintLabel(canvas);
        return probe;
    }

    /// <summary>A hidden context button at its key's place, with the key and pad badges at its right end.</summary>
    public static Button ContextButton(Transform canvas, string name, string caption, InputAction key)
    {
        var place = key switch
        {
            UseKey => 0,
            DoorKey => 1,
            DropKey => 2,
            _ => 3,
        };
        var button = Button(name, canvas, Center, ButtonSize, FirstPlace - new Vector2(0f, place * PlaceStep), caption, null, 38f);
        button.Shortcut = key;
        button.CornerRadius = 20f;
        button.NormalColor = ButtonColor;
        button.HoverColor = ButtonColor.Shade(0.15f);
        button.PressedColor = ButtonColor.Shade(-0.1f);
        button.DisabledColor = new Color(0.35f, 0.38f, 0.4f, 0.7f);

        // The caption stands left; the key and pad badges sit at the right end.
        var text = button.GameObject.GetComponentInChildren<Label>()!;
        text.Alignment = TextAlign.Left;
        text.GameObject.GetComponent<UIRect>()!.Size = ButtonSize - new Vector2(56f, 0f);
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A small cross with a gap in the middle, each bar on a dark shade so it shows on light and dark alike.</summary>
    private static void BuildCrosshair(Transform canvas)
    {
        var cross = Rect(CrosshairName, canvas, Center, new Vector2(40f, 40f), Vector2.Zero).Transform;
        foreach (var (size, offset) in (ReadOnlySpan<(Vector2, Vector2)>)
            [(new(4f, 12f), new(0f, 11f)), (new(4f, 12f), new(0f, -11f)), (new(12f, 4f), new(11f, 0f)), (new(12f, 4f), new(-11f, 0f))])
        {
            Bar(cross, "Shade", size + new Vector2(3f, 3f), offset, CrossShade);
            Bar(cross, "Bar", size, offset, CrossColor);
        }
    }

    private static void Bar(Transform cross, string name, Vector2 size, Vector2 offset, Color color)
    {
        var panel = Panel(name, cross, Center, size, offset, color, 1.5f).GetComponent<Panel>()!;

        // The crosshair sits where a click in the view takes the pointer back; it must not swallow that click.
        panel.BlocksPointer = false;
    }

    private static Label HintLabel(Transform canvas)
    {
        var label = Label(HintName, canvas, Center, new Vector2(1000f, 50f), new Vector2(0f, -62f), "", 34f, Color.White, bold: true);
        label.Wrap = false;
        label.Plate = HintPlate;
        label.PlatePadding = 14f;
        return label;
    }
}
