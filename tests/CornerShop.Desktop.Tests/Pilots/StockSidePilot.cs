using System.Collections;
using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Physics;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Plays the stock side in the real window with real keys and a real mouse, watching the game after each
/// frame the way a player watches the screen: answers the consent form, buys a box of milk at the terminal,
/// fetches it from the delivery area, shuts a door on the way in, fills and prices a shelf (a key and a drag
/// of the slider), throws the box away, opens the door again and turns the sign. It presses F12 while the box
/// is carried and while the price card shows, and prints where each should be in the picture.
/// </summary>
internal sealed class StockSidePilot(XTest x, DesktopGame game) : WindowPilot(x, game)
{
    private static readonly string Section = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, 1), 1);

    protected override IEnumerator Play()
    {
        yield return Wait(1.5, "the shop to settle");
        if (World.FindObjectOfType<ConsentForm>() is { IsOpen: true })
        {
            yield return Click(HouseAdLayout.ConsentButtonName);
        }

        yield return Until(() => World.UI.MouseLookWanted, 2, "the pointer to be captured for looking");
        yield return BuyMilkAtTerminal();
        var box = World.FindObjectOfType<BoxHandler>() ?? throw new InvalidOperationException("no box was delivered");
        Note("bought");

        yield return Walk([.. Waypoints.TerminalToEntrance, .. Waypoints.EntranceToDeliveries, box.Transform.Position - new Vector3(1.6f, 0f, 0f)]);
        yield return PickUp(box);
        Note("picked");

        yield return CarryToShelf(Section);
        yield return Wait(0.3, "the carried box to settle in the hands");
        yield return Shoot("carry", CarriedBoxPixels(box));

        Tap("e");
        var gameplay = Gameplay.Instance!;
        yield return Until(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price card");
        yield return Wait(0.3, "the price card");
        Tap("Right");
        yield return Wait(0.2, "the price to step");
        yield return Drag(gameplay.PrizeSlider!, gameplay.PrizeSlider!.Value + 1f);
        yield return Shoot("price", Pixels(gameplay.PrizePopup!) + " confirm " + Pixels(World.FindIncludingInactive(PricePopupSceneData.ConfirmName)!));
        Tap("Return");
        yield return Until(() => !gameplay.PrizePopup!.ActiveSelf, 1, "the price card to close");
        Console.WriteLine("result price " + World.FindIncludingInactive(Section)!.GetComponent<RackHandler>()!.prizeValue);

        yield return AimAt(World.FindIncludingInactive(ShopFixtures.BinName)!);
        Tap("r");
        yield return Until(() => box.GameObject.IsDestroyed, 4, "the box to go into the bin");
        Note("thrown");

        yield return Walk([Waypoints.WestDoorway]);
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.EastLeafName)!);
        Tap("f");
        yield return Wait(1.2, "the east leaf to open");
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.SignName)!);
        Tap("f");
        yield return Until(() => DoorSignHandler.instance!.isShopOpen, 1, "the shop to open");
        Console.WriteLine("result open " + DoorSignHandler.instance!.isShopOpen);
        Console.WriteLine("result leaf " + World.FindIncludingInactive(DoorsSceneData.EastLeafName)!.GetComponent<DoorHandler>()!.state);
    }

    /// <summary>The window pixels the carried box's body covers, as "x0 y0 x1 y1".</summary>
    private string CarriedBoxPixels(BoxHandler box) => BoundsPixels(box.GetComponent<BoxCollider>()!.Bounds);
}
