using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.Testing;

namespace CornerShop.Game.TestKit;

/// <summary>What the tutorial shows a player: its frame, the one panel and marker of the current step, and whether the marker can be seen.</summary>
public static class TutorialView
{
    public static GameObject Indicator(GameDriver driver, int step) => driver.Object(TutorialSceneData.IndicatorPrefix + step);

    public static GameObject Panel(GameDriver driver, int step) => driver.Object(TutorialSceneData.PanelPrefix + step);

    /// <summary>The frame shows with only <paramref name="shown"/>'s panel in it, and only its marker is up.</summary>
    public static void AssertShowing(GameDriver driver, int shown)
    {
        Assert.Equal(shown, TutorialHandler.instance!.tutorialPoint);
        Assert.True(driver.Object(TutorialSceneData.TextPanelName).ActiveInHierarchy);
        for (var step = 0; step < TutorialStep.Count; step++)
        {
            Assert.Equal(step == shown, Indicator(driver, step).ActiveInHierarchy);
            Assert.Equal(step == shown, Panel(driver, step).ActiveInHierarchy);
        }
    }

    public static void AssertNothingShown(GameDriver driver)
    {
        Assert.False(driver.Object(TutorialSceneData.TextPanelName).ActiveSelf);
        for (var step = 0; step < TutorialStep.Count; step++)
        {
            Assert.False(Indicator(driver, step).ActiveSelf);
            Assert.False(Panel(driver, step).ActiveSelf);
        }
    }

    /// <summary>
    /// True when nothing solid stands between the player's eye and the middle of the step's arrow: the player
    /// sees it on turning that way. Panes of glass are seen through; <paramref name="blocker"/> names what is in the way.
    /// </summary>
    public static bool MarkerInSight(GameDriver driver, int step, out string? blocker)
    {
        var arrow = Indicator(driver, step).Transform.Find("Arrow")!;
        var target = arrow.Find("Shaft")!.Position;
        var from = driver.View.Position;
        blocker = null;
        for (var pane = 0; pane < 4; pane++)
        {
            var to = target - from;
            if (!driver.World.Physics.Raycast(from, to, out var hit, to.Length()))
            {
                return true;
            }

            if (!IsGlass(hit.Collider.GameObject, hit.Point))
            {
                blocker = hit.Collider.GameObject.Name;
                return false;
            }

            from = hit.Point + (Vector3.Normalize(to) * 0.1f);
        }

        blocker = "too many panes";
        return false;
    }

    /// <summary>The point lies on a glass pane of the object hit: a shop window, or the glazing of a door leaf.</summary>
    private static bool IsGlass(GameObject hit, Vector3 point)
    {
        foreach (var renderer in hit.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Pattern == SurfacePattern.Glass && renderer.Shape == PrimitiveShape.Box && Inside(renderer.Transform, point))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Transform box, Vector3 point)
    {
        // The pane is a unit box scaled to size; a hit on a leaf's collider lies a little off the thin pane inside it.
        var local = box.InverseTransformPoint(point);
        var nearest = box.TransformPoint(Vector3.Clamp(local, new Vector3(-0.5f), new Vector3(0.5f)));
        return Vector3.Distance(nearest, point) <= 0.03f;
    }
}
