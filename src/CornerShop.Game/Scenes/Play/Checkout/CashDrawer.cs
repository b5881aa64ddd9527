using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Checkout;
using CornerShop.Game.Ids;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Play.Checkout;

/// <summary>
/// The cash drawer in the counter's front: a tray with one compartment per coin and note, from 1 on the
/// server's left to 100 on the right, and above it on the desk one returning place per compartment where the
/// change is laid out. Each place carries its highlight as the first child of its first child.
/// </summary>
public static class CashDrawer
{
    public const string TrayName = "CashTray";
    public const string CompartmentPrefix = "Compartment";
    public const string ReturnPrefix = "ReturnPlace";

    private static readonly Color TrayColor = Color.FromHex("#2F3A44");
    private static readonly Color MatColor = Color.FromHex("#2E6B57");
    private static readonly Color MarkerColor = Color.FromHex("#FFE066");

    /// <summary>How far a highlight reaches beyond the money lying on it: it shows as a glowing border round it.</summary>
    private const float MarkerMargin = 0.012f;
    private const float MatThickness = 0.004f;

    /// <summary>Builds the drawer into <paramref name="counter"/>; returns the tray and the returning places, smallest value first.</summary>
    public static (GameObject Tray, CashBox[] ReturnPlaces) Build(Transform counter, Transform templates)
    {
        var rail = SceneKit.Empty("CashTrayRail", counter, TrayRail);
        var tray = SceneKit.Empty(TrayName, rail.Transform, new Vector3(0f, 0f, TrayInZ));
        var t = tray.Transform;
        SceneKit.Shape("TrayBase", t, PrimitiveShape.Box, new Vector3(0f, -TraySize.Y * 0.5f + 0.01f, 0f), new Vector3(TraySize.X, 0.02f, TraySize.Z), TrayColor);
        SceneKit.Shape("TrayFront", t, PrimitiveShape.Box, new Vector3(0f, 0f, -TraySize.Z * 0.5f + 0.01f), new Vector3(TraySize.X, TraySize.Y, 0.02f), Palette.Counter.Shade(-0.15f));
        // The handle stands out of the desk's front while the tray is in, so the drawer shows where it is.
        SceneKit.Shape("TrayHandle", t, PrimitiveShape.Box, new Vector3(0f, 0.01f, -TraySize.Z * 0.5f - 0.02f), new Vector3(0.2f, 0.02f, 0.04f), Palette.ShelfMetal);

        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CounterYaw * (MathF.PI / 180f));
        var count = CashLooks.Values.Count;
        var returns = new CashBox[count];
        for (var i = 0; i < count; i++)
        {
            var value = CashLooks.Values[i];
            var x = (i - ((count - 1) * 0.5f)) * DrawerPitch;
            if (i > 0)
            {
                SceneKit.Shape("Divider", t, PrimitiveShape.Box, new Vector3(x - (DrawerPitch * 0.5f), 0f, 0f), new Vector3(0.008f, TraySize.Y, TraySize.Z - 0.02f), TrayColor.Shade(0.2f));
            }

            var compartment = Place(CompartmentPrefix + value, t, new Vector3(x, -TraySize.Y * 0.5f + 0.02f, 0.01f), value, isReturn: false);
            Pile(compartment.Transform.GetChild(0), value);
            compartment.cash = CashLooks.Template(templates, value, heading);

            // A returning place lies on its mat, so the change counted out lies on the mat too.
            var back = Place(ReturnPrefix + value, counter, new Vector3(x, CounterTopY + MatThickness, ReturnRowZ), value, isReturn: true);
            SceneKit.Shape("Mat", back.Transform.GetChild(0), PrimitiveShape.Box, new Vector3(0f, -MatThickness * 0.5f, 0f), new Vector3(DrawerPitch - 0.012f, MatThickness, 0.15f), MatColor);

            compartment.positionToMove = back;
            back.positionToMove = compartment;
            returns[i] = back;
        }

        return (tray, returns);
    }

    /// <summary>A place the aim can find: tagged, with a thin solid box to hit, and its hidden highlight.</summary>
    private static CashBox Place(string name, Transform parent, Vector3 position, int value, bool isReturn)
    {
        var place = SceneKit.Empty(name, parent, position);
        place.Tag = GameTags.CashBox;
        var collider = place.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.02f, 0f);
        collider.Size = new Vector3(DrawerPitch - 0.012f, 0.04f, isReturn ? 0.15f : TraySize.Z - 0.04f);

        var slot = SceneKit.Empty("Slot", place.Transform, Vector3.Zero);
        var size = CashLooks.Size(value) + new Vector2(MarkerMargin * 2f);
        var marker = SceneKit.Shape("Marker", slot.Transform, PrimitiveShape.Box, new Vector3(0f, 0.0005f, 0f), new Vector3(size.X, 0.001f, value <= CashLooks.LargestCoin ? size.X : size.Y), MarkerColor);
        marker.GetComponent<MeshRenderer>()!.Unlit = true;
        marker.SetActive(false);

        var box = place.AddComponent<CashBox>();
        box.cashValue = isReturn ? -value : value;
        box.isReturningPlace = isReturn;
        return box;
    }

    /// <summary>A small pile of the compartment's money, the top one printed, so the drawer reads at a glance.</summary>
    private static void Pile(Transform slot, int value)
    {
        const int pieces = 3;
        var step = (value <= CashLooks.LargestCoin ? CashLooks.CoinThickness : CashLooks.NoteThickness) * 1.3f;
        for (var n = 0; n < pieces; n++)
        {
            var offset = new Vector3((n - 1) * 0.004f, 0.001f + (n * step), (1 - n) * 0.006f);
            var piece = CashLooks.Piece(slot, value, offset, printed: n == pieces - 1);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (n - 1) * 0.05f);
        }
    }
}
