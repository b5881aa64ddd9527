using System.Numerics;
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.Scenes.Shots;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>The tutorial's markers at the counter, judged where a server sees them.</summary>
public sealed partial class ScreenshotTests
{
    [DisplayFact]
    public void The_drawers_marker_floats_over_the_open_drawer_in_the_servers_sight_clear_of_the_instructions_and_the_receipt()
    {
        using var moment = Moment(CheckoutShots.ChangeShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{CheckoutShots.ChangeShot}"));
        var world = moment.Host.World;
        var instructions = OnPicture(world, TutorialSceneData.TextPanelName);
        var receipt = OnPicture(world, CheckoutHud.ReceiptName);
        var hint = OnPicture(world, InteractionSceneData.HintName);

        // Looking down at the drawer to count out the change, as in the picture.
        var tray = moment.Box(world.FindIncludingInactive(CashDrawer.TrayName)!.Transform.Find("TrayBase")!);
        var marker = MarkerSweep(moment, TutorialStep.GiveChange);
        Assert.True(marker.X0 >= tray.X0 && marker.X1 <= tray.X1 && marker.Y1 < tray.Y1, $"the marker {marker} is not over the drawer {tray}");
        AssertApart(marker, instructions, "the instructions");
        AssertApart(marker, receipt, "the receipt");
        Assert.True(Count(picture, marker.X0, marker.Y0, marker.X1, marker.Y1, IsGold) >= 150, "the marker is not seen over the drawer");

        // As the step begins: the tray has just slid out under a server still looking over the counter as when scanning.
        SettleAsServer(world);
        var settled = MarkerSweep(moment, TutorialStep.GiveChange);
        Assert.True(settled.Y1 < picture.Height && settled.Y0 > hint.Y1, $"the marker {settled} is not in sight below the aim and its hint {hint}");
        AssertApart(settled, receipt, "the receipt");
    }

    [DisplayFact]
    public void The_scanners_marker_floats_over_the_counter_in_the_servers_sight_clear_of_the_instructions_and_the_receipt()
    {
        using var moment = Moment(CheckoutShots.CounterShot);
        var picture = Picture.Load(_run.PathOf(SceneIndex.Play, $"Play-{CheckoutShots.CounterShot}"));
        var world = moment.Host.World;
        var instructions = OnPicture(world, TutorialSceneData.TextPanelName);
        var receipt = OnPicture(world, CheckoutHud.ReceiptName);

        // Looking down at the items to scan, as in the picture; then as the server settles, looking over the counter.
        var marker = MarkerSweep(moment, TutorialStep.ScanItems);
        AssertApart(marker, instructions, "the instructions");
        AssertApart(marker, receipt, "the receipt");
        Assert.True(Count(picture, marker.X0, marker.Y0, marker.X1, marker.Y1, IsGold) >= 150, "the marker is not seen over the scanner");

        SettleAsServer(world);
        var settled = MarkerSweep(moment, TutorialStep.ScanItems);
        AssertApart(settled, instructions, "the instructions");
        AssertApart(settled, receipt, "the receipt");
    }

    /// <summary>Turns the server back to how the counter sets it down: facing over the counter at its settled pitch.</summary>
    private static void SettleAsServer(GameWorld world)
    {
        var player = world.FindObjectOfType<FirstPersonController>()!;
        player.Transform.LocalRotation = Quaternion.Identity;
        player.SetPitch(CashRegisterHandler.instance!.SettledPitch);
    }

    /// <summary>The picture's rectangle round a step's marker over the whole height its bob sweeps.</summary>
    private static (int X0, int Y0, int X1, int Y1) MarkerSweep(ShotProjection moment, int step)
    {
        var indicator = moment.Host.World.FindIncludingInactive(TutorialSceneData.IndicatorPrefix + step)!.Transform;
        var arrow = indicator.Find("Arrow")!;
        var bob = arrow.GameObject.GetComponent<CornerShop.Game.Presentation.TutorialMarker>()!.bobHeight * indicator.LossyScale.Y;
        var (mx0, my0, mx1, my1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var part in new[] { "Head", "HeadAcross", "Shaft", "HeadRim", "HeadAcrossRim", "ShaftRim" })
        {
            foreach (var lift in new[] { -bob, bob })
            {
                var (x0, y0, x1, y1) = moment.Box(arrow.Find(part)!, lift - (arrow.LocalPosition.Y * indicator.LossyScale.Y));
                (mx0, my0, mx1, my1) = (Math.Min(mx0, x0), Math.Min(my0, y0), Math.Max(mx1, x1), Math.Max(my1, y1));
            }
        }

        return (mx0, my0, mx1, my1);
    }

    /// <summary>Where a shown panel of the moment lies in its 1280×720 picture.</summary>
    private static (int X0, int Y0, int X1, int Y1) OnPicture(GameWorld world, string name)
    {
        var rect = UILayout.GetVisibleRect(world.FindIncludingInactive(name)!) ?? throw new InvalidOperationException($"'{name}' is not shown.");
        var s = 720f / Canvas.ReferenceHeight;
        return ((int)(rect.Left * s), (int)((Canvas.ReferenceHeight - rect.Top) * s), (int)MathF.Ceiling(rect.Right * s), (int)MathF.Ceiling((Canvas.ReferenceHeight - rect.Bottom) * s));
    }

    private static void AssertApart((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b, string what) =>
        Assert.True(a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0, $"the marker {a} overlaps {what} {b}");
}
