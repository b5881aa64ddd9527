using System.Collections;
using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Game.Frontend;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// The morning of a new player's first day in the real window with real keys and a real mouse, from a fresh data
/// folder: answers the consent form, accepts the privacy notice, plays, buys a box of milk at the terminal,
/// fetches it from the delivery area, shuts a door on the way in, fills and prices a shelf, throws the box away,
/// opens the door again and turns the sign. At each step it reads the HUD's line of the day's goal
/// ("Day 1 · served 0 of 2"); after every frame it checks that the player never stood in the counter.
/// The day's afternoon is <see cref="AfternoonPilot"/>'s.
/// </summary>
internal sealed class MorningPilot(XTest x, DesktopGame game) : FirstDayPilot(x, game)
{
    /// <summary>The shelf section the morning fills.</summary>
    public static readonly string Section = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, 1), 1);

    protected override IEnumerator Play()
    {
        yield return Until(() => World.FindObjectOfType<ConsentForm>() is { IsOpen: true }, 6, "the consent form");
        yield return Click(HouseAdLayout.ConsentButtonName);
        yield return Until(() => Shown(MainMenuLayout.NoticeName), GameDriver.StartUpLimit + 2, "the menu's privacy notice");
        yield return Wait(0.3, "the menu");
        yield return Click(MainMenuLayout.NoticeButtonName);
        yield return Until(() => !Shown(MainMenuLayout.NoticeName), 1, "the notice to go");
        Note("menu");

        Tap("Return");
        yield return Until(() => Gameplay.Instance is not null && LoadingInGame.instance is { GameObject.ActiveSelf: false }, GameDriver.CoverLimit + 3, "the shop, its loading cover gone");
        yield return Until(() => World.UI.MouseLookWanted, 2, "the pointer to be captured for looking");
        Note("shop");
        yield return Goal(day: 1, served: 0);

        yield return BuyMilkAtTerminal();
        var box = World.FindObjectOfType<BoxHandler>() ?? throw new InvalidOperationException("no box was delivered");
        Note("bought");
        yield return Goal(day: 1, served: 0);

        yield return Walk([.. Waypoints.TerminalToEntrance, Waypoints.Street, box.Transform.Position - new Vector3(1.6f, 0f, 0f)]);
        yield return PickUp(box);
        Note("carry");
        yield return Goal(day: 1, served: 0);

        yield return CarryToShelf(Section);
        Tap("e");
        var gameplay = Gameplay.Instance!;
        yield return Until(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price card");
        Note("fill");
        yield return Wait(0.3, "the price card");
        Tap("Right");
        yield return Wait(0.2, "the price to step");
        Tap("Return");
        yield return Until(() => !gameplay.PrizePopup!.ActiveSelf, 1, "the price card to close");
        Note("price");
        yield return Goal(day: 1, served: 0);

        yield return AimAt(World.FindIncludingInactive(ShopFixtures.BinName)!);
        Tap("r");
        yield return Until(() => box.GameObject.IsDestroyed, 4, "the box to go into the bin");
        Note("bin");
        yield return Goal(day: 1, served: 0);

        yield return Walk([Waypoints.WestDoorway]);
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.EastLeafName)!);
        Tap("f");
        yield return Wait(1.2, "the east leaf to open");
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.SignName)!);
        Tap("f");
        yield return Until(() => DoorSignHandler.instance!.isShopOpen, 1, "the shop to open");
        Note("sign");
        yield return Goal(day: 1, served: 0);
        Console.WriteLine("result money " + World.Store.Read(SaveKeys.Currency));
        Console.WriteLine("result price " + World.FindIncludingInactive(Section)!.GetComponent<RackHandler>()!.prizeValue);
        Console.WriteLine("result goal-checks " + GoalChecks);
    }
}
