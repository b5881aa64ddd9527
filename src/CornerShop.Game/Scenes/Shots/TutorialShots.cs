using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// Screenshot moments of the tutorial's markers by the entrance, seen from where a first day's player
/// stands as each step begins: the door with the box just picked up, and the sign with the box just thrown away.
/// </summary>
public static class TutorialShots
{
    public const string DoorShot = "tutorial-door";
    public const string SignShot = "tutorial-sign";

    /// <summary>In the delivery area, a box just lifted, turned towards the doorway.</summary>
    private static readonly Vector3 AtTheDeliveries = new(1198.0f, 0f, 626.5f);
    private static readonly Vector3 IntoTheDoorway = new(1194.3f, 1.8f, 627.3f);

    /// <summary>A few steps from the bin on the way back to the door, which the player shut on the way in.</summary>
    private static readonly Vector3 PastTheBin = new(1190.5f, 0f, 631.4f);
    private static readonly Vector3 AtTheSign = new(1195.4f, 2.1f, 627.7f);

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, DoorShot, ShowDoorStep, settleSeconds: 1.5, check: PlayShots.TutorialShows(TutorialStep.ShutDoor));
        registry.AddShot(SceneIndex.Play, SignShot, ShowSignStep, settleSeconds: 1.5, check: PlayShots.TutorialShows(TutorialStep.TurnSign));
    }

    private static void ShowDoorStep(GameWorld world)
    {
        PlayShots.LoadUnfinishedTutorial(world);
        PlayShots.ReportTutorialSteps(TutorialStep.WalkUpToTerminal, TutorialStep.ShutDoor);
        InteractionShots.LookAt(world, AtTheDeliveries, IntoTheDoorway);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(PickUp(world));
    }

    private static void ShowSignStep(GameWorld world)
    {
        PlayShots.LoadUnfinishedTutorial(world);
        InteractionShots.LookAt(world, PastTheBin, AtTheSign);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(ShutTheDoorAndThrowTheBoxAway(world));
    }

    private static IEnumerator ShutTheDoorAndThrowTheBoxAway(GameWorld world)
    {
        // A leaf swings to its end only once its first frame has run.
        yield return null;
        PlayShots.ReportTutorialSteps(TutorialStep.WalkUpToTerminal, TutorialStep.ShutDoor);
        world.FindIncludingInactive(DoorsSceneData.WestLeafName)!.GetComponent<DoorHandler>()!.changeMyDoorsState();
        PlayShots.ReportTutorialSteps(TutorialStep.FillShelf, TutorialStep.TurnSign);
    }

    private static IEnumerator PickUp(GameWorld world)
    {
        // The aim probe takes a box only once its first frame has run.
        yield return null;
        InteractionShots.Pick(InteractionShots.NewBox(world));
    }
}
