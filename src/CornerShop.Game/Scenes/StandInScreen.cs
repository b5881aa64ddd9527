using System.Numerics;
using CornerShop.Game.Frontend;

namespace CornerShop.Game.Scenes;

/// <summary>A screen that only shows the title card and passes straight on, until the real screen is built.</summary>
public static class StandInScreen
{
    public static void Build(string name, int next, bool firstRunWrites, bool startsAnalytics = false)
    {
        TitleCard.Build();
        var forwarder = SceneKit.Empty(name, null, Vector3.Zero).AddComponent<SceneForwarder>();
        forwarder.nextScene = next;
        forwarder.firstRunWrites = firstRunWrites;
        forwarder.startsAnalytics = startsAnalytics;
    }
}
