using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Scenes.Play;

/// <summary>
/// The tutorial of the play scene: the handler, one floating marker per step over the thing to use,
/// and the instruction frame at the top of the screen with one panel per step. Everything starts
/// hidden; the handler shows the step it waits for.
/// </summary>
public static class TutorialSceneData
{
    public const string RootName = "Tutorial";
    public const string CanvasName = "TutorialCanvas";
    public const string TextPanelName = "TutorialTextPanel";
    public const string IndicatorPrefix = "TutorialIndicator ";
    public const string PanelPrefix = "TutorialPanel ";

    /// <summary>Drawn over the HUD but under full-screen popups and the loading cover.</summary>
    public const int CanvasSortOrder = 5;

    /// <summary>What to do next, one line per step; the panel of step n shows entry n.</summary>
    public static readonly IReadOnlyList<string> Instructions =
    [
        "Walk up to the ordering terminal to order stock.",
        "Tap + on an item to choose how many boxes to buy.",
        "Tap Add to Truck to put those boxes in your cart.",
        "Tap Purchase. Your boxes arrive in the delivery area.",
        "Go out to the delivery area, aim at a box and pick it up.",
        "Carry the box in, and shut or open a door on the way.",
        "Aim at an empty shelf and fill it from the box.",
        "Choose a selling price on the slider, then confirm it.",
        "Aim at the bin and throw the empty box away.",
        "Turn the sign on the door to open your shop.",
        "Step into the checkout counter to serve customers.",
        "Wait for a customer to bring a basket to the counter.",
        "Aim at each item on the counter and tap Scan.",
        "Tap the drawer to count out the change, then tap Completed.",
    ];

    /// <summary>
    /// Over the terminal and under its hanging sign, at the sign's own depth: the gap left at the top of
    /// the bob then shows from wherever the player looks, so the marker never covers the sign's words.
    /// Declared before the table below, which reads it: static fields are set in the order they are written.
    /// </summary>
    private static readonly Vector3 TerminalMarker = new(0f, 1.9f, 0f);

    /// <summary>
    /// Where each step's marker floats: over a named object of the play scene, lifted by an offset so
    /// that it hangs just above the thing to use.
    /// </summary>
    public static readonly IReadOnlyList<(string Anchor, Vector3 Offset)> MarkerPlaces =
    [
        (ShopFixtures.TerminalName, TerminalMarker),
        (ShopFixtures.TerminalName, TerminalMarker),
        (ShopFixtures.TerminalName, TerminalMarker),
        (ShopFixtures.TerminalName, TerminalMarker),
        (ShopFixtures.DeliveryAreaName, new Vector3(0f, 1.6f, 0f)),
        (DoorLintelName, new Vector3(-0.7f, -0.55f, -0.6f)),
        (FirstShelfName, new Vector3(0f, 2.5f, 0f)),
        (FirstShelfName, new Vector3(0f, 2.5f, 0f)),
        (ShopFixtures.BinName, new Vector3(0f, 1.5f, 0f)),
        (DoorsSceneData.SignName, new Vector3(0f, 0.35f, -0.25f)),
        (ShopFixtures.CounterName, new Vector3(0f, 2.3f, 0f)),
        (ShopFixtures.CounterDeskName, new Vector3(0f, 1.3f, 0f)),
        (ShopFixtures.CounterDeskName, new Vector3(0f, 1.3f, 0f)),
        (ShopFixtures.TillName, new Vector3(0f, 0.6f, 0f)),
    ];

    private const string DoorLintelName = "DoorLintel";
    private const string FirstShelfName = "ShelfRow1";

    /// <summary>Builds the tutorial into the scene being built; the anchors must already exist.</summary>
    public static TutorialHandler Build()
    {
        var world = GameWorld.Current;
        var root = new GameObject(RootName);
        var handler = root.AddComponent<TutorialHandler>();

        var canvas = UiKit.Canvas(CanvasName, CanvasSortOrder);
        var frame = UiKit.Panel(TextPanelName, canvas.Transform, UiKit.TopCenter, new Vector2(1100f, 210f), new Vector2(0f, -32f), Palette.UiPanel, 24f);
        frame.GetComponent<Panel>()!.BlocksPointer = false;

        var count = Instructions.Count;
        var indicators = new GameObject?[count];
        var panels = new GameObject?[count];
        for (var step = 0; step < count; step++)
        {
            var (anchorName, offset) = MarkerPlaces[step];
            var anchor = world.FindIncludingInactive(anchorName)
                ?? throw new InvalidOperationException($"The tutorial needs an object named '{anchorName}'.");
            indicators[step] = Marker(step, root.Transform, anchor.Transform.Position + offset);
            panels[step] = InstructionPanel(step, frame.Transform);
        }

        frame.SetActive(false);
        handler.TutorialIndicators = indicators;
        handler.TutorialPanel = panels;
        handler.TextPanel = frame;
        return handler;
    }

    private static GameObject InstructionPanel(int step, Transform frame)
    {
        var panel = UiKit.Fill(PanelPrefix + step, frame, 24f);
        var stepText = $"Step {step + 1} of {Instructions.Count}";
        UiKit.Label("StepNumber", panel.Transform, UiKit.TopCenter, new Vector2(1000f, 44f), Vector2.Zero, stepText, 30f, Palette.UiMuted);
        UiKit.Label("Instruction", panel.Transform, UiKit.BottomCenter, new Vector2(1040f, 124f), Vector2.Zero, Instructions[step], 42f, Palette.UiText, bold: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A gold arrow pointing down at the thing to use; it bobs and turns to catch the eye.</summary>
    private static GameObject Marker(int step, Transform parent, Vector3 position)
    {
        var indicator = SceneKit.Empty(IndicatorPrefix + step, parent, Vector3.Zero);
        indicator.Transform.Position = position;

        var arrow = SceneKit.Empty("Arrow", indicator.Transform, Vector3.Zero);
        arrow.AddComponent<TutorialMarker>();
        var head = SceneKit.Shape("Head", arrow.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.08f), Palette.UiGold);
        head.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 45f);
        var shaft = SceneKit.Shape("Shaft", arrow.Transform, PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.08f, 0.32f, 0.08f), Palette.UiGold);
        head.GetComponent<MeshRenderer>()!.Unlit = true;
        shaft.GetComponent<MeshRenderer>()!.Unlit = true;

        indicator.SetActive(false);
        return indicator;
    }
}
