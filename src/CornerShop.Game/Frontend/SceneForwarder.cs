using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Frontend;

/// <summary>
/// Stands in for the start-up and menu screens until they exist: passes straight on to the next scene,
/// making the first-run writes the menu will own so that a fresh store starts on day 1, and
/// initialising analytics as the menu does at each start.
/// </summary>
public sealed class SceneForwarder : Component
{
    public int nextScene = SceneIndex.Play;
    public bool firstRunWrites;
    public bool startsAnalytics;

    protected override void Start()
    {
        var store = World.Store;
        if (firstRunWrites && store.Read(SaveKeys.IsFirst) == 0)
        {
            // The flag without the day would leave a day 0 that never ends.
            using (store.BeginGroup())
            {
                store.Write(SaveKeys.IsFirst, 1);
                store.Write(SaveKeys.Day, 1);
            }
        }

        if (startsAnalytics)
        {
            PlatformServices.For(World).Analytics.Initialize();
        }

        World.Scenes.LoadScene(nextScene);
    }
}
