using System.Collections;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Play;

/// <summary>Extra pictures for the screenshot mode: moments a player only reaches after playing a while.</summary>
public static class PlayShots
{
    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, "summary", ShowDaySummary, settleSeconds: 2.5);
        StockShots.Register(registry);
    }

    /// <summary>A fresh play scene whose day ends a second in, after two customers paid 30 and 50.</summary>
    private static void ShowDaySummary(GameWorld world)
    {
        world.Scenes.LoadSceneNow(SceneIndex.Play);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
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
