using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Game.Customers;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Shop;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// Extra pictures for the screenshot mode: the shop seen from where a player stands to read its signs,
/// and moments a player only reaches after playing a while.
/// </summary>
public static class PlayShots
{
    public const string StreetShot = "street";
    public const string DeliveryShot = "delivery";
    public const string MarkerShot = "marker";
    public const string ArrivalsShot = "arrivals";
    public const string SummaryShot = "summary";
    public const string PressedShot = "pressed";

    /// <summary>Across the road, on the far pavement, looking at the shop front.</summary>
    public static readonly Viewpoint AcrossTheRoad = new(new Vector3(DoorCenterX, 0f, FarPavementMinZ + 3.5f), 0f, 1.5f);

    /// <summary>Just out of the shop door, turned towards the delivery area.</summary>
    public static readonly Viewpoint OutOfTheDoor = new(new Vector3(DoorCenterX, 0f, ShopBounds.MinZ - WallThickness - 1.4f), 95f, -3f);

    /// <summary>In the shop, a few steps from the ordering terminal the tutorial's first marker points at.</summary>
    public static readonly Viewpoint BeforeTheTerminal = new(AtTheTerminal(new Vector3(-0.6f, 0f, -4.4f)), TerminalYaw + 8f, 9f);

    /// <summary>A step from the back wall, turned a little off it: the picture's set-up walks on into the wall.</summary>
    public static readonly Viewpoint BeforeTheBackWall = new(new Vector3(DoorCenterX, 0f, ShopBounds.MaxZ - 1.2f), 20f, 0f);

    /// <summary>How long the player presses on into the back wall before the picture, holding "forward".</summary>
    public const double PressSeconds = 1.2;

    /// <summary>Customers coming along the pavement to the shop: where each starts and heads for.</summary>
    public static readonly IReadOnlyList<(Vector3 From, Vector3 To)> StreetWalks =
    [
        (new(1185.5f, 0f, 620.2f), WaitingPoint),
        (new(1209.0f, 0f, 619.6f), WaitingPoint),
    ];

    /// <summary>The day's figures in the summary picture: a purchase, then two customers paying.</summary>
    public const int SummaryPurchase = 64;
    public static readonly IReadOnlyList<int> SummaryPayments = [30, 50];

    public static void Register(SceneRegistry registry)
    {
        // The views come first: the summary ends the day, and later loads would show the next one.
        registry.AddShot(SceneIndex.Play, StreetShot, world => StandAt(world, AcrossTheRoad), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, DeliveryShot, world => StandAt(world, OutOfTheDoor), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, MarkerShot, world => StandAt(world, BeforeTheTerminal), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, ArrivalsShot, world => ShowWalkers(world, AcrossTheRoad, StreetWalks), settleSeconds: 3.0);
        registry.AddShot(SceneIndex.Play, SummaryShot, ShowDaySummary, settleSeconds: 2.5);
        StockShots.Register(registry);
        InteractionShots.Register(registry);
        CheckoutShots.Register(registry);

        // These stock every shelf, which the moments above do not expect. The customers' moments play the
        // day out on the run's one random stream, so the moments before them must not change what it draws.
        CustomerShots.Register(registry);

        // After the customers: each of these leaves a carried box behind in the saved boxes.
        TutorialShots.Register(registry);

        // Last, so that the moments above draw from the run's random stream as they always have.
        DayShots.Register(registry);
        ReadingShots.Register(registry);
        registry.AddShot(SceneIndex.Play, PressedShot, PressIntoTheBackWall, settleSeconds: PressSeconds + 0.3, check: PressedAgainstTheWall);
    }

    /// <summary>The player walking on into the back wall: the body stops it, so the view shows the wall and nothing behind it.</summary>
    private static void PressIntoTheBackWall(GameWorld world)
    {
        StandAt(world, BeforeTheBackWall);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(HoldForward(world));
    }

    private static IEnumerator HoldForward(GameWorld world)
    {
        // Held afresh every frame: the leaving loading cover keeps the first frames' movement to itself.
        var end = world.Time.Time + PressSeconds;
        while (world.Time.Time < end)
        {
            world.Input.Move = Vector2.UnitY;
            yield return null;
        }

        world.Input.Move = Vector2.Zero;
    }

    private static string? PressedAgainstTheWall(GameWorld world)
    {
        var player = world.FindWithTag(GameTags.Player)[0];
        var radius = player.GetComponent<CornerShop.Engine.Physics.CapsuleCollider>()!.Radius;
        var gap = ShopBounds.MaxZ - player.Transform.Position.Z - radius;
        return gap < 0.05f ? null : $"The player stopped {gap:0.00} m short of the back wall.";
    }

    /// <summary>The play scene seen from <paramref name="view"/>, with a customer walking each of <paramref name="walks"/>.</summary>
    private static void ShowWalkers(GameWorld world, Viewpoint view, IReadOnlyList<(Vector3 From, Vector3 To)> walks)
    {
        StandAt(world, view);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        for (var i = 0; i < walks.Count; i++)
        {
            var (from, to) = walks[i];
            var template = gameplay.Characters[i % gameplay.Characters.Length];
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X - from.X, to.Z - from.Z));
            var customer = world.Instantiate(template, from, heading);
            customer.Name = "Walker " + (i + 1);
            customer.GetComponent<AICharacter>()!.updateTarget(SceneKit.Marker("WalkerTarget" + (i + 1), null, to));
            customer.SetActive(true);
        }
    }

    /// <summary>
    /// Loads the play scene with its opening loading cover about to leave: the cover's bar is full on the
    /// first frame, with no advert, so the picture shows the shop itself.
    /// </summary>
    public static void LoadPlay(GameWorld world)
    {
        world.Scenes.LoadSceneNow(SceneIndex.Play);
        SkipLoadingCover();
    }

    /// <summary>Makes a showing loading cover leave on the next frame, without its advert or its banner.</summary>
    public static void SkipLoadingCover()
    {
        if (LoadingInGame.instance is { Bar: { } bar } cover && cover.GameObject.ActiveSelf)
        {
            LoadingInGame.AdsDisplayed = true;
            bar.FillAmount = 0.999f;
            cover.CancelInvoke(nameof(LoadingInGame.waitForCustomBanner));
        }
    }

    /// <summary>
    /// The play scene of an unfinished tutorial at its first step, whatever the moments before left in the
    /// store (a finished tutorial of the customers' moments; takings pending from them, whose credit would
    /// float its amount over the picture).
    /// </summary>
    public static void LoadUnfinishedTutorial(GameWorld world)
    {
        world.Store.Write(SaveKeys.TutorialComplete, 0);
        world.Store.Write(SaveKeys.TutorialPoint, TutorialStep.WalkUpToTerminal);
        world.Store.Write(SaveKeys.CashEarn, 0);
        LoadPlay(world);
    }

    /// <summary>
    /// The tutorial's steps from <paramref name="first"/> up to <paramref name="end"/> done, reported as the actions
    /// that finish them report them. A picture of another step would be taken without a word: throws instead.
    /// </summary>
    public static void ReportTutorialSteps(int first, int end)
    {
        var tutorial = TutorialHandler.instance ?? throw new InvalidOperationException("The play scene has no tutorial.");
        for (var step = first; step < end; step++)
        {
            tutorial.changeState(step);
        }

        if (TutorialWrong(tutorial, end) is { } wrong)
        {
            throw new InvalidOperationException(wrong);
        }
    }

    /// <summary>A moment's check: nothing when the tutorial shows <paramref name="step"/>, otherwise what it shows.</summary>
    public static Func<GameWorld, string?> TutorialShows(int step) => _ =>
        TutorialHandler.instance is { } tutorial ? TutorialWrong(tutorial, step) : "The play scene has no tutorial.";

    private static string? TutorialWrong(TutorialHandler tutorial, int step)
    {
        if (tutorial.World.Store.Read(SaveKeys.TutorialComplete) != 0)
        {
            return $"The tutorial is finished, not showing step {step}.";
        }

        return tutorial.tutorialPoint == step ? null : $"The tutorial shows step {tutorial.tutorialPoint}, not step {step}.";
    }

    /// <summary>Loads the play scene with the player standing at <paramref name="view"/>.</summary>
    public static void StandAt(GameWorld world, Viewpoint view)
    {
        LoadPlay(world);
        Place(world, view);
    }

    /// <summary>Stands the player of the loaded play scene at <paramref name="view"/>, looking as it says.</summary>
    public static void Place(GameWorld world, Viewpoint view)
    {
        var player = world.FindWithTag(GameTags.Player) is [var found, ..] ? found : throw new InvalidOperationException("The play scene has no player.");
        player.Transform.Position = view.Position;
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, view.YawDegrees * (MathF.PI / 180f));
        var controller = player.GetComponent<FirstPersonController>() ?? throw new InvalidOperationException("The player has no controller.");
        controller.View!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -view.PitchDegrees * (MathF.PI / 180f));
    }

    /// <summary>
    /// A fresh play scene whose day ends a second in: stock bought for 64, then two customers paying 30
    /// and 50, each booked the way the terminal and the checkout book them, so the summary's figures
    /// agree: profit 16, expenses 64, and the cash left is the 200 the day began with plus the profit.
    /// </summary>
    private static void ShowDaySummary(GameWorld world)
    {
        LoadPlay(world);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(EndDaySoon(gameplay));
    }

    private static IEnumerator EndDaySoon(Gameplay gameplay)
    {
        yield return new WaitForSeconds(1f);
        var store = gameplay.World.Store;
        store.Write(SaveKeys.Currency, store.Read(SaveKeys.Currency) - SummaryPurchase);
        gameplay.expenseValue += SummaryPurchase;
        gameplay.updateCurrency(-SummaryPurchase);
        foreach (var paid in SummaryPayments)
        {
            store.Write(SaveKeys.Currency, store.Read(SaveKeys.Currency) + paid);
            gameplay.updateCurrency(paid);
        }

        gameplay.counterForServed = gameplay.counterForCustomer;
        gameplay.checkForEndDay();
        SkipLoadingCover();
    }
}
