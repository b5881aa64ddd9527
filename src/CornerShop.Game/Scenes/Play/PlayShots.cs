/*
 * Registers two named screenshots for the play scene and stages each one. Both callbacks load a
 * fresh play scene at once and find its Gameplay, throwing if there is none; one then spawns
 * walkers and moves the player to a viewpoint, the other starts a coroutine that ends the day.
 */
using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Play;

/// <summary>Extra pictures for the screenshot mode: moments a player only reaches after playing a while.</summary>
public static class PlayShots
{
    public static void Register(SceneRegistry registry)
    {
        // The settle time has to outlast the one-second wait in EndDaySoon; 2.5 leaves about 1.5
        // seconds for the summary to show.
        registry.AddShot(SceneIndex.Play, "summary", ShowDaySummary, settleSeconds: 2.5);
        registry.AddShot(SceneIndex.Play, "customers", ShowCustomersWalking, settleSeconds: 3);
    }

    /// <summary>Three customers walking the aisles, seen from the east end of the shelves.</summary>
    private static void ShowCustomersWalking(GameWorld world)
    {
        world.Scenes.LoadSceneNow(SceneIndex.Play);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        var walks = PlayLayout.ShotWalks;
        for (var i = 0; i < walks.Count; i++)
        {
            var (from, to) = walks[i];
            // The remainder reuses looks when there are more walks than templates: with two
            // templates, the third walker takes the first again.
            var template = gameplay.Characters[i % gameplay.Characters.Length];
            // Atan2 takes X before Z because yaw 0 faces +Z; a walk straight along +X gives a
            // quarter turn.
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X - from.X, to.Z - from.Z));
            var customer = world.Instantiate(template, from, heading);
            customer.Name = "Walker " + (i + 1);
            customer.GetComponent<CustomerStandIn>()!.updateTarget(SceneKit.Marker("WalkerTarget" + (i + 1), null, to));
            customer.SetActive(true);
        }

        var player = world.FindWithTag(GameTags.Player)[0].Transform;
        player.Position = PlayLayout.ShotViewPoint;
        player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, PlayLayout.ShotViewYaw * MathF.PI / 180f);
    }

    /// <summary>A fresh play scene whose day ends a second in, after two customers paid 30 and 50.</summary>
    private static void ShowDaySummary(GameWorld world)
    {
        world.Scenes.LoadSceneNow(SceneIndex.Play);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        // The coroutine runs on Gameplay because this class is static and the callback returns
        // before the day ends.
        gameplay.StartCoroutine(EndDaySoon(gameplay));
    }

    private static IEnumerator EndDaySoon(Gameplay gameplay)
    {
        yield return new WaitForSeconds(1f);
        gameplay.profitValue = 80;
        gameplay.counterForServed = gameplay.counterForCustomer;
        gameplay.checkForEndDay();
    }
}
