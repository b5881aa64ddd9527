using System.Collections;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>A step the screenshot moments share.</summary>
public static class ShotSteps
{
    /// <summary>Runs <paramref name="act"/> once the scene just loaded has run its first frame (its first-frame steps have set it up).</summary>
    public static void AfterFirstFrame(Component owner, Action act) => owner.StartCoroutine(Later(act));

    private static IEnumerator Later(Action act)
    {
        yield return null;
        act();
    }
}
