/*
 * Assembles the play scene from code in one pass: light and fog, the Gameplay manager, street and
 * building, item and customer templates, marker points, then the HUD, the player and the parts
 * that join them. Results flow forward, so the order of calls matters. Racks, templates and
 * markers are stored on Gameplay's fields; the HUD's controls go into the player rig, and the
 * rig's controller goes on to the interaction, price and terminal builders.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Game.Customers;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Customers;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.Play.Street;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Scenes.Play;

/// <summary>The play scene: the shop, its street, the player, the customers' templates and the screen.</summary>
public static class PlayScene
{
    public const string ManagerName = "Gameplay";

    public static void Build(Scene scene)
    {
        // A warm afternoon: soft ambient so the shop's inside is not gloomy, fog that hides the world's edge.
        scene.Environment.AmbientColor = new Vector3(0.52f, 0.52f, 0.55f);
        scene.Environment.FogStart = 45f;
        // Fog starts beyond the longest view inside the shop: a floor of 22 by 18 has a diagonal
        // of about 28.4, less than 45, so only the street fades.
        scene.Environment.FogEnd = 120f;

        SoundSceneData.EnsureForPlay(scene, PlayLayout.PlayerStart);

        // The manager exists first: the sign's creation step already talks to it.
        var manager = SceneKit.Empty(ManagerName, null, Vector3.Zero);
        var gameplay = manager.AddComponent<Gameplay>();

        StreetScenery.Build(null);
        BlockBounds.Build(null);
        ShopBuilding.Build(null);
        var fixtures = ShopFixtures.Build(null);
        gameplay.racks = ShelfUnits.Build(SceneKit.Empty("Shelves", null, Vector3.Zero).Transform);

        // This holder lies 50 units below the shop floor and carries both the item templates and
        // the box template; the checkout builder receives it as well.
        var items = SceneKit.Empty("ItemTemplates", null, new Vector3(0f, -50f, 0f));
        gameplay.AllItemsInGame = ItemCatalogue.BuildTemplates(items.Transform);
        gameplay.boxPrefeb = BoxTemplate.Build(items.Transform);
        gameplay.areaBound = fixtures.GetComponentInChildren<AreaBounds>(includeInactive: true);

        var customers = SceneKit.Empty("Customers", null, Vector3.Zero);
        gameplay.Characters = CustomerLooks.BuildTemplates(customers.Transform);

        var points = SceneKit.Empty("CustomerPoints", null, Vector3.Zero).Transform;
        gameplay.waitingPoint = SceneKit.Marker("WaitingPoint", points, PlayLayout.WaitingPoint);
        gameplay.basketPosition = SceneKit.Marker("BasketPosition", points, PlayLayout.BasketPoint);
        gameplay.basketPosition.Rotation = EulerMath.FromEuler(new Vector3(0f, PlayLayout.BasketPointYaw, 0f));
        gameplay.CashRegisterPoint = SceneKit.Marker("CashRegisterPoint", points, PlayLayout.CashRegisterPoint);
        gameplay.CashRegisterPoint.Rotation = EulerMath.FromEuler(new Vector3(0f, PlayLayout.CashRegisterPointYaw, 0f));
        // The queue component sits on the register marker itself, so it shares that marker's
        // position and yaw.
        var line = gameplay.CashRegisterPoint.GameObject.AddComponent<CheckoutLine>();
        line.Step = PlayLayout.CheckoutLineStep;
        line.Reach = PlayLayout.CheckoutLineReach;
        gameplay.outsideTarget = SceneKit.Marker("OutsideTarget", points, PlayLayout.OutsideTarget);

        // The overlay comes first, so that it is the day's instance before anything asks for it.
        LoadingInGameSceneData.Build();
        var settings = SceneKit.Empty("Settings", null, Vector3.Zero).AddComponent<SettingPopup>();
        var controls = PlayHud.Build(gameplay, settings);
        var player = PlayerRig.Build(null, controls);
        // PlayerRig.Build adds this controller and sets its View, which is why neither is checked
        // for null here.
        var controller = player.GetComponent<FirstPersonController>()!;
        // Needs Characters, so it has to stay below the call that builds the customer templates.
        SoundSceneData.AddFootsteps(player, gameplay.Characters);
        InteractionSceneData.Build(controller.View!);
        CheckoutSceneData.Build(fixtures.Transform.Find(ShopFixtures.CounterName)!, controls, player, items.Transform);
        PricePopupSceneData.Build(gameplay, controls, controller);
        var terminal = fixtures.Transform.Find(ShopFixtures.TerminalName)!;
        TerminalSceneData.Build(terminal, gameplay.AllItemsInGame, controls, controller);

        DoorsSceneData.Build(null);
        TutorialSceneData.Build();
    }
}
