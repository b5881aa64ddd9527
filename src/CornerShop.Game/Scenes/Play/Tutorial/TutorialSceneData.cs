using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;

namespace CornerShop.Game.Scenes.Play.Tutorial;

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

    /// <summary>
    /// What to do next, one line per <see cref="TutorialStep"/>; the panel of step n shows entry n, with each
    /// <c>{Action}</c> written as the key the player has bound to it (<see cref="KeyText"/>).
    /// </summary>
    public static readonly IReadOnlyList<string> Instructions =
    [
        "Walk up to the ordering terminal to order stock.",
        "Choose goods with {MoveForward} and {MoveBack}, then press {Action1} or click + to count the boxes to buy.",
        "Press {Action2} or click Add to truck to load those boxes into your truck.",
        "Press {Confirm} or click Purchase. Your boxes arrive in the delivery area outside.",
        "Go out to the delivery area, aim at a box and press {Action1} to pick it up.",
        "Carry the box inside. The shop is still closed: aim at an open door and press {Action2} to shut it.",
        "Aim at an empty shelf and press {Action1} to fill it from the box.",
        "Set a selling price with {MoveLeft} and {MoveRight} or the slider, then press {Confirm} to confirm it.",
        "Aim at the bin and press {Action4} to throw the empty box away.",
        "Open the door again, then aim at the sign and press {Action2} to turn it to OPEN.",
        "Walk round the counter and step into the booth behind it to serve customers.",
        "Wait for a customer to bring a basket to the counter.",
        "Aim at each item on the counter and press {Action1} to scan it.",
        "Aim at the drawer and press {Action1} to count out the change, then press {Confirm} or click Completed.",
    ];

    /// <summary>
    /// Over the terminal and under its hanging sign, at the sign's own depth: the gap left at the top of
    /// the bob then shows from wherever the player looks, so the marker never covers the sign's words.
    /// Declared before the table below, which reads it: static fields are set in the order they are written.
    /// </summary>
    private static readonly Vector3 TerminalMarker = new(0f, 1.9f, 0f);

    /// <summary>
    /// Beside the west door leaf where it stands open along the doorway's side, pointing at its glass from
    /// the doorway: seen from the delivery area through the doorway's lower half.
    /// </summary>
    private static readonly Vector3 WestLeafMarker = new(0.41f, 1.9f, 0.7f);

    /// <summary>
    /// Level with the sign in the transom, west of it and pointing east at it, in the doorway's own plane: the
    /// marker never comes between a player and the sign, from inside the shop or out, and its head stops a
    /// hand's breadth short of the sign at the near end of its bob.
    /// </summary>
    private static readonly Vector3 SignMarker = new(-((PlayLayout.DoorSignSize.X * 0.5f) + 0.6f), 0f, 0f);

    /// <summary>The sign's marker turns in the transom between the leaves' tops and the lintel: drawn at the size of the rest.</summary>
    private const float SignMarkerSize = 1f;

    /// <summary>
    /// Over the scanner, a hand's breadth above the items laid out round it: the server stands an arm's length
    /// away, so a marker any larger or higher would reach up behind the instructions, whether the server looks
    /// over the counter as it settles or down at the items to scan them.
    /// </summary>
    private static readonly Vector3 DeskMarker = new(0f, 0.8f, 0f);

    private const float DeskMarkerSize = 0.4f;

    /// <summary>
    /// Low over the middle of the drawer where it stops once slid out, a little nearer the server than its middle so
    /// that the turning head keeps clear of the desk's edge. Seen from the counter below the aim while the server still
    /// looks over the counter as the step begins, and under the instructions once looking down to count; the receipt
    /// is on the left. The till, further over the desk, is out of sight above a server looking at the drawer.
    /// </summary>
    private static readonly Vector3 DrawerMarker = Vector3.Transform(
        new Vector3(0f, 1.12f, PlayLayout.TrayRail.Z + PlayLayout.TrayOutZ - 0.09f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, PlayLayout.CounterYaw * (MathF.PI / 180f)));

    private const float DrawerMarkerSize = 0.3f;

    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>
    /// Where each step's marker floats: by a named object of the play scene, moved by an offset so that
    /// it hangs just above the thing to use or beside it, which way its arrow points, and how large it is drawn.
    /// </summary>
    public static readonly IReadOnlyList<(string Anchor, Vector3 Offset, Vector3 Points, float Size)> MarkerPlaces =
    [
        (ShopFixtures.TerminalName, TerminalMarker, Down, 1f),
        (ShopFixtures.TerminalName, TerminalMarker, Down, 1f),
        (ShopFixtures.TerminalName, TerminalMarker, Down, 1f),
        (ShopFixtures.TerminalName, TerminalMarker, Down, 1f),
        (ShopFixtures.DeliveryAreaName, new Vector3(0f, 1.6f, 0f), Down, 1f),
        (DoorsSceneData.WestLeafName, WestLeafMarker, -Vector3.UnitX, 1f),
        (FirstShelfName, new Vector3(0f, 2.5f, 0f), Down, 1f),
        (FirstShelfName, new Vector3(0f, 2.5f, 0f), Down, 1f),
        (ShopFixtures.BinName, new Vector3(0f, 1.5f, 0f), Down, 1f),
        (DoorsSceneData.SignName, SignMarker, Vector3.UnitX, SignMarkerSize),
        (ShopFixtures.CounterName, new Vector3(0f, 2.3f, 0f), Down, 1f),
        (ShopFixtures.CounterDeskName, DeskMarker, Down, DeskMarkerSize),
        (ShopFixtures.CounterDeskName, DeskMarker, Down, DeskMarkerSize),
        (ShopFixtures.CounterName, DrawerMarker, Down, DrawerMarkerSize),
    ];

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
            var (anchorName, offset, points, size) = MarkerPlaces[step];
            var anchor = world.FindIncludingInactive(anchorName)
                ?? throw new InvalidOperationException($"The tutorial needs an object named '{anchorName}'.");
            indicators[step] = Marker(step, root.Transform, anchor.Transform.Position + offset, points, size);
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
        var instruction = UiKit.Label("Instruction", panel.Transform, UiKit.BottomCenter, new Vector2(1040f, 124f), Vector2.Zero, Instructions[step], 42f, Palette.UiText, bold: true);
        instruction.GameObject.AddComponent<KeyText>().Template = Instructions[step];
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A gold arrow pointing at the thing to use, its head two crossed diamonds; it bobs along itself and turns about itself to catch the eye.</summary>
    private static GameObject Marker(int step, Transform parent, Vector3 position, Vector3 points, float size)
    {
        var indicator = SceneKit.Empty(IndicatorPrefix + step, parent, Vector3.Zero);
        indicator.Transform.Position = position;
        indicator.Transform.Rotation = Turning(Down, points);
        indicator.Transform.LocalScale = new Vector3(size);

        var arrow = SceneKit.Empty("Arrow", indicator.Transform, Vector3.Zero);
        arrow.AddComponent<TutorialMarker>();
        var turn = EulerMath.FromEuler(0f, 0f, 45f);
        ArrowPart("Head", arrow.Transform, Vector3.Zero, turn, HeadSize);

        // A second diamond across the first: a flat head turning about the arrow shows its thin edge twice a turn,
        // and a player looking from that side would see only a stick.
        ArrowPart("HeadAcross", arrow.Transform, Vector3.Zero, Quaternion.Concatenate(turn, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f)), HeadSize);
        ArrowPart("Shaft", arrow.Transform, ShaftCentre, Quaternion.Identity, ShaftSize);

        indicator.SetActive(false);
        return indicator;
    }

    private static readonly Vector3 HeadSize = new(0.24f, 0.24f, 0.08f);
    private static readonly Vector3 ShaftSize = new(0.08f, 0.32f, 0.08f);
    private static readonly Vector3 ShaftCentre = new(0f, 0.3f, 0f);

    /// <summary>How far the dark rim stands out round each gold face.</summary>
    public const float RimWidth = 0.025f;

    /// <summary>
    /// A gold piece of the arrow with a dark rim round its faces: gold alone melts into the street's
    /// yellow awnings and signs behind the doorway's markers, the rim keeps the shape readable on anything.
    /// The rim is thinner than the piece, so the gold faces cover it and no two faces share a plane.
    /// </summary>
    private static void ArrowPart(string name, Transform arrow, Vector3 centre, Quaternion turn, Vector3 size)
    {
        var part = SceneKit.Shape(name, arrow, PrimitiveShape.Box, centre, size, Palette.UiGold);
        part.Transform.LocalRotation = turn;
        part.GetComponent<MeshRenderer>()!.Unlit = true;

        var rimSize = new Vector3(size.X + (2f * RimWidth), size.Y + (2f * RimWidth), size.Z * 0.5f);
        var rim = SceneKit.Shape(name + "Rim", arrow, PrimitiveShape.Box, centre, rimSize, Palette.UiDark);
        rim.Transform.LocalRotation = turn;
        rim.GetComponent<MeshRenderer>()!.Unlit = true;
    }

    /// <summary>The turn that brings direction <paramref name="from"/> onto <paramref name="to"/> (both of unit length).</summary>
    private static Quaternion Turning(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
