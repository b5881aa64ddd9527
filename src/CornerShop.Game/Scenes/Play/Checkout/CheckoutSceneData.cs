using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Checkout;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Checkout;

/// <summary>
/// The checkout counter's component and what it works with: the places on the desk for the items to scan
/// and the scanned ones, the scanner's red light, the cash drawer, the place for the customer's cash and
/// the counter's screen.
/// </summary>
public static class CheckoutSceneData
{
    public const string ItemPlacePrefix = "CounterPlace";
    public const string ScannedPlacePrefix = "ScannedPlace";
    public const string ScanLightName = "RedObjectForScan";

    private static readonly Color ScanRed = Color.FromHex("#FF3B30");

    /// <summary>
    /// Sets the counter up on <paramref name="counter"/> (the object carrying the counter's volume);
    /// <paramref name="controls"/> are the on-screen movement controls, <paramref name="templates"/> holds the drawer's money.
    /// </summary>
    public static CashRegisterHandler Build(Transform counter, GameObject controls, GameObject player, Transform templates)
    {
        var handler = counter.GameObject.AddComponent<CashRegisterHandler>();

        // Only the stick goes while serving: the player still looks round to aim at the items and the drawer.
        handler.playerMovement = controls.GetComponentInChildren<MovementStick>(includeInactive: true)?.GameObject;
        handler.Player = player;
        handler.ReleasePoint = new Vector2(CheckoutRelease.X, CheckoutRelease.Z);
        handler.TrayInZ = TrayInZ;
        handler.TrayOutZ = TrayOutZ;
        handler.positionInCash = Places(ItemPlacePrefix, counter, CounterItemPlaces);
        handler.positionInScannedArea = Places(ScannedPlacePrefix, counter, ScannedItemPlaces);
        handler.CustomerCashPlace = SceneKit.Marker("CustomerCashPlace", counter, CustomerCashPlace);
        handler.RedObjectForScan = ScanLight(counter);

        var (tray, returns) = CashDrawer.Build(counter, templates);
        handler.CashTray = tray;
        handler.cashBox = returns;
        CheckoutHud.Build(handler);
        return handler;
    }

    private static Transform[] Places(string prefix, Transform counter, IReadOnlyList<Vector3> positions)
    {
        var places = new Transform[positions.Count];
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = SceneKit.Marker(prefix + i, counter, positions[i]);
        }

        return places;
    }

    /// <summary>A red glow on the scanner's glass with a beam across it, lit while a scanned item passes.</summary>
    private static GameObject ScanLight(Transform counter)
    {
        var light = SceneKit.Empty(ScanLightName, counter, ScannerPlace + new Vector3(0f, 0.022f, 0f));
        var glow = SceneKit.Shape("Glow", light.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.14f, 0.002f, 0.14f), ScanRed.Shade(0.2f));
        var beam = SceneKit.Shape("Beam", light.Transform, PrimitiveShape.Box, new Vector3(0f, 0.08f, 0f), new Vector3(0.006f, 0.006f, 0.2f), ScanRed);
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
        beam.GetComponent<MeshRenderer>()!.Unlit = true;
        light.SetActive(false);
        return light;
    }
}
