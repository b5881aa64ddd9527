using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Testing.Autoplay;

/// <summary>Stocking: fetching a box, filling sections from it, pricing them and binning the empty box.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>How far from a shelf unit's middle panel the player stands to fill its face: the aim reaches every board from there.</summary>
    private const float ShelfStandDistance = 1.6f;

    /// <summary>How far from a lying box the player stands to pick it up.</summary>
    private const float BoxStandDistance = 1.4f;

    /// <summary>Most items a customer takes.</summary>
    private const int MostPerCustomer = 6;

    /// <summary>Fewest items a customer takes.</summary>
    private const int FewestPerCustomer = 2;

    private bool _restocking;

    /// <summary>
    /// Whether the shelves want more now: before opening, enough for every customer still to come taking the most
    /// a customer takes (as far as the shelves hold it); once open, when they fall below what the customers still
    /// to come take at the least, and then until they are stocked up again.
    /// </summary>
    private bool NeedsStock()
    {
        var gameplay = Manager;
        var shelves = Shelves();
        var onShelves = shelves.Sum(s => s.Count);
        var remaining = gameplay.counterForCustomer - gameplay.counterForServed;
        var wanted = Wanted(shelves, remaining);
        if (!gameplay.isShopOn)
        {
            return onShelves < wanted;
        }

        _restocking = _restocking ? onShelves < wanted : onShelves < Math.Min(wanted, remaining * FewestPerCustomer);
        return _restocking;
    }

    private static int Wanted(List<ShelfSpace> shelves, int remaining) => Math.Min(shelves.Sum(s => s.Capacity), Math.Max(0, remaining) * MostPerCustomer);

    /// <summary>Every section of every shelf group, in the scene's order, as the planner sees it.</summary>
    private static List<ShelfSpace> Shelves()
    {
        var shelves = new List<ShelfSpace>();
        foreach (var section in Sections())
        {
            var count = section.itemsInMyRack.Count;
            shelves.Add(new ShelfSpace(shelves.Count, count > 0 ? section.rackIndex : -1, count, section.PointsToSetItem.Length));
        }

        return shelves;
    }

    private static List<RackHandler> Sections()
    {
        var sections = new List<RackHandler>();
        foreach (var group in Gameplay.Instance?.racks ?? [])
        {
            sections.AddRange(group.myAllPlaces);
        }

        return sections;
    }

    /// <summary>Boxes lying about (not carried, not on their way into the bin), nearest the player first.</summary>
    private List<BoxHandler> LyingBoxes()
    {
        var boxes = Driver.FindAll<BoxHandler>().FindAll(b => !b.isBoxSelected && b.GameObject.IsAlive && b.Transform.Parent is null);
        if (Driver.ActiveScene.BuildIndex == Ids.SceneIndex.Play && Interaction.RayCastingThing.instace is not null)
        {
            var at = Driver.Player.Transform.Position;
            boxes.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, at).CompareTo(Vector3.DistanceSquared(b.Transform.Position, at)));
        }

        return boxes;
    }

    /// <summary>Fetches the nearest box that has a place on the shelves (or is empty, for the bin); false when there is none.</summary>
    private bool FetchBox()
    {
        var shelves = Shelves();
        var box = LyingBoxes().Find(b => b.isBoxEmpty || StockPlan.Placement(shelves, b.IndexOfBox, b.MyAllItems.Count).Count > 0);
        if (box is null)
        {
            return false;
        }

        Doing($"fetch the box of {What(box)} at {box.Transform.Position}");
        Driver.NavigateTo(StandBeside(box), within: 0.4f, limitSeconds: 10);
        try
        {
            Driver.AimAt(box.GameObject);
        }
        catch (InvalidOperationException) when (Driver.AimedObject()?.GetComponent<BoxHandler>() is not null)
        {
            // Another box lies in front of it: that one is as good to carry first.
        }

        Driver.Press(InteractionSceneData.UseKey);
        if (!Probe.ispicked)
        {
            throw new InvalidOperationException("pressed E on the box, but it was not picked up");
        }

        return true;
    }

    /// <summary>
    /// Where to stand to pick a box up: a spot on the walkable floor a step from it from where a look at it meets
    /// it first, tried round the box from the street side (the delivery area lies against the shop front); after a
    /// failure the next try starts one spot further round.
    /// </summary>
    private Vector3 StandBeside(BoxHandler box)
    {
        var target = box.Transform.Position;
        var eye = Driver.View.Position.Y - Driver.Player.Transform.Position.Y;
        for (var i = 0; i < BoxSides.Count; i++)
        {
            var side = BoxSides[(i + _failuresInARow) % BoxSides.Count];
            var spot = target + (side * BoxStandDistance);
            if (!Driver.World.Navigation.SamplePosition(spot, 0.2f, out var onFloor))
            {
                continue;
            }

            if (LyingBoxes().Any(b => b != box && b.GetComponent<BoxCollider>() is { } other && Near(other.Bounds, onFloor)))
            {
                continue;
            }

            var from = onFloor + new Vector3(0f, eye, 0f);
            var look = target - from;
            if (Driver.World.Physics.Raycast(from, look, out var hit, look.Length() + 0.3f) && hit.RigidbodyObject == box.GameObject)
            {
                return onFloor;
            }
        }

        throw new InvalidOperationException($"no spot to stand at sees the box at {target}");
    }

    /// <summary>True when a body standing at <paramref name="spot"/> would touch what <paramref name="bounds"/> holds.</summary>
    private static bool Near(Bounds bounds, Vector3 spot) =>
        spot.X > bounds.Min.X - BodyRoom && spot.X < bounds.Max.X + BodyRoom && spot.Z > bounds.Min.Z - BodyRoom && spot.Z < bounds.Max.Z + BodyRoom;

    /// <summary>The player's body's reach round its middle, and a little to spare.</summary>
    private const float BodyRoom = 0.45f;

    private static readonly IReadOnlyList<Vector3> BoxSides =
    [
        new(0f, 0f, -1f), Vector3.Normalize(new(-1f, 0f, -1f)), Vector3.Normalize(new(1f, 0f, -1f)), new(-1f, 0f, 0f), new(1f, 0f, 0f),
        Vector3.Normalize(new(-1f, 0f, 1f)), Vector3.Normalize(new(1f, 0f, 1f)), new(0f, 0f, 1f),
    ];

    /// <summary>Takes the carried box to the next section it goes on and fills it; an empty box goes into the bin.</summary>
    private void ShelveCarriedBox()
    {
        var box = Probe.pickableObject?.GetComponent<BoxHandler>() ?? throw new InvalidOperationException("carrying something that is not a box");
        if (box.isBoxEmpty)
        {
            BinBox(box);
            return;
        }

        var shelves = Shelves();
        var placement = StockPlan.Placement(shelves, box.IndexOfBox, box.MyAllItems.Count);
        if (placement.Count == 0)
        {
            SetBoxDown(box);
            return;
        }

        var section = Sections()[placement[0]];
        Doing($"fill {section.NameForSaving} with {What(box)}");
        var group = section.Transform.Parent ?? throw new InvalidOperationException($"{section.NameForSaving} is in no shelf group");
        LeaveDeliveries();
        Driver.NavigateTo(group.Position - (group.Forward * ShelfStandDistance), within: 0.25f);
        Driver.AimAt(section.GameObject);
        Driver.AdvanceUntil(() => Probe.FillButton is { GameObject.ActiveInHierarchy: true }, 1, "the Fill button");
        var before = box.MyAllItems.Count;
        Driver.Press(InteractionSceneData.UseKey);
        // The price card that follows is the next thing to see to.
        Driver.AdvanceUntil(() => Manager.PrizePopup is { ActiveSelf: true } || (!Probe.isfiliing && box.MyAllItems.Count == before), 5, "the shelf to be filled");
    }

    /// <summary>
    /// Out of the delivery area onto the pavement in front of it before walking anywhere: the way along the shop
    /// front is the shortest, but boxes lie there.
    /// </summary>
    private void LeaveDeliveries()
    {
        var at = Driver.Player.Transform.Position;
        var centre = Scenes.Play.PlayLayout.DeliveryCenter;
        var half = (Scenes.Play.PlayLayout.DeliverySize * 0.5f) + new Vector3(1f, 0f, 1f);
        if (MathF.Abs(at.X - centre.X) < half.X && MathF.Abs(at.Z - centre.Z) < half.Z)
        {
            Driver.WalkPlayerTo(new Vector3(at.X, 0f, centre.Z - half.Z), 4, 0.3f);
        }
    }

    /// <summary>The price card is up: the price goes up from the market price by the margin, and is confirmed.</summary>
    private void PriceShelf()
    {
        Doing("price the shelf");
        var card = Manager;
        var slider = card.PrizeSlider ?? throw new InvalidOperationException("the price card has no slider");
        var target = Math.Min(slider.MaxValue, slider.Value + Options.Margin);
        for (var step = 0; step < Gameplay.PriceRange * 2 && slider.Value != target; step++)
        {
            Driver.PressDirection(new Vector2(slider.Value < target ? 1f : -1f, 0f));
        }

        Driver.Press(InputAction.Confirm);
        Driver.RunFrames();
        if (card.PrizePopup is { ActiveSelf: true })
        {
            throw new InvalidOperationException($"the price card stayed up at {slider.Value}");
        }
    }

    /// <summary>Walks the empty box to the bin and throws it in.</summary>
    private void BinBox(BoxHandler box)
    {
        Doing("throw the empty box away");
        Driver.NavigateTo(Waypoints.BeforeTheBin, within: 0.3f);
        Driver.AimAt(ShopFixtures.BinName);
        Driver.AdvanceUntil(() => Probe.ThrowButton is { GameObject.ActiveInHierarchy: true }, 1, "the Throw button");
        Driver.Press(InteractionSceneData.ThrowKey);
        Driver.AdvanceUntil(() => !box.GameObject.IsAlive, 5, "the box to go into the bin");
    }

    /// <summary>A box that fits on no shelf goes back down in the delivery area, out of the way, for another day.</summary>
    private void SetBoxDown(BoxHandler box)
    {
        Doing($"set the box of {What(box)} down: it fits on no shelf");
        Driver.NavigateTo(Waypoints.Deliveries, within: 0.4f);
        Driver.LookAround(90f, -Driver.PlayerController.Pitch, frames: 4);
        Driver.RunFrames(2);
        Driver.Press(InteractionSceneData.DropKey);
        if (Probe.ispicked)
        {
            throw new InvalidOperationException("the box could not be put down there");
        }
    }

    private static string What(BoxHandler box) => box.MyAllItems is [var first, ..] ? first.Name : "nothing";
}
