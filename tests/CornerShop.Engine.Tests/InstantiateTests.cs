/*
 * Checks what World.Instantiate does with a hierarchy of objects and components. References that
 * point inside the template must lead to the matching parts of the copy, while references to
 * anything outside it stay as they are. BuildTemplate makes the usual template, and the small
 * components at the end either hold references of many shapes or record when their hooks ran. The
 * tests then compare copy and template, covering poses, waking order, collections and copies made
 * in the middle of another copy.
 */
using System.Collections.ObjectModel;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class InstantiateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and its world already exist
    /// when the constructor makes its first GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Belongs to no template. A copy must go on pointing at this very object.
    /// </summary>
    private readonly GameObject _outside;

    public InstantiateTests()
    {
        _outside = new GameObject("Outside");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copy_has_its_inner_references_remapped_and_its_outer_references_kept()
    {
        var (template, holder, marker) = BuildTemplate(active: true);

        // The template itself is turned by 45 degrees. The copy is expected at 90 and not 135, so
        // the given rotation replaces the template's own.
        var copy = _host.World.Instantiate(template, new Vector3(1, 2, 3), EulerMath.FromEuler(0, 90, 0));
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("Child")!.GameObject;
        var copiedMarker = copiedChild.GetComponent<Marker>()!;

        Assert.NotSame(holder, copied);
        Assert.Same(copy, copied.Self!.GameObject);
        Assert.Same(copiedChild, copied.Child);
        Assert.Same(copiedChild.Transform, copied.ChildTransform);
        Assert.Same(copiedMarker, copied.ChildMarker);
        // Holder and Marker point at each other, so the remapping has to cope with a cycle that
        // crosses two objects.
        Assert.Same(copied, copiedMarker.Owner);
        Assert.Same(_outside, copied.Outside);
        Assert.Equal([copiedChild, _outside], copied.Items);
        // Equal contents are not enough: if the list were shared, a change in the copy would show
        // up in the template.
        Assert.NotSame(holder.Items, copied.Items);
        Assert.Equal([copiedChild, _outside], copied.Array);
        Assert.NotSame(holder.Array, copied.Array);
        Assert.Equal((7, "seven", 5), (copied.Number, copied.Text, copiedMarker.Value));

        // The template is untouched.
        Assert.Same(marker, holder.ChildMarker);
        Assert.Same(template.Transform.Find("Child")!.GameObject, holder.Child);
        Assert.Equal([holder.Child!, _outside], holder.Items);
        Assert.Equal(template.Name, copy.Name);
        Assert.Equal(("Shop", 8), (copy.Tag, copy.Layer));
        // The pose given to Instantiate moves the root only. The child keeps its local offset of
        // (4, 5, 6).
        Assert.Equal(new Vector3(4, 5, 6), copiedChild.Transform.LocalPosition);
        AssertNear(new Vector3(1, 2, 3), copy.Transform.Position);
        AssertNear(new Vector3(0, 90, 0), copy.Transform.EulerAngles);
    }

    [Fact]
    public void A_copy_wakes_only_after_the_whole_hierarchy_is_copied_and_remapped()
    {
        var (template, _, _) = BuildTemplate(active: true);

        var copy = _host.World.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        // No frame has run yet, so Awake happened inside Instantiate. The flags were set at that
        // moment and tell how much of the hierarchy was ready.
        Assert.True(copied.AwakeSawRemappedChild);
        Assert.Equal(5, copied.AwakeSawChildValue);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_asleep_until_activated()
    {
        var (template, holder, _) = BuildTemplate(active: false);
        _host.Step();

        var copy = _host.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;
        _host.Step();
        // A whole frame passes and still no hook has run: the copy takes over the template's
        // inactive state.
        Assert.Empty(copied.Calls);

        copy.SetActive(true);
        _host.Step();

        Assert.Equal(["Awake", "Start", "Update"], copied.Calls);
        // Waking the copy must not reach back to the template, which has stayed inactive since
        // before its components were added.
        Assert.Empty(holder.Calls);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void A_copy_can_be_placed_under_a_parent_at_a_world_pose()
    {
        var (template, _, _) = BuildTemplate(active: true);
        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(10, 0, 0);

        // Position and rotation are world values even when a parent is given. With the shelf at x
        // = 10, world x = 11 becomes local x = 1.
        var copy = _host.World.Instantiate(template, new Vector3(11, 1, 0), Quaternion.Identity, shelf.Transform);

        Assert.Same(shelf.Transform, copy.Transform.Parent);
        AssertNear(new Vector3(1, 1, 0), copy.Transform.LocalPosition);
        AssertNear(new Vector3(11, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_gets_its_own_collections_with_inner_references_remapped_and_assets_shared()
    {
        var template = new GameObject("Shelf");
        var slot = new GameObject("Slot");
        slot.Transform.SetParent(template.Transform, false);
        var bag = template.AddComponent<Bag>();
        bag.Set.Add(slot);
        bag.Set.Add(_outside);
        bag.Names.Add("Milk");
        bag.ByName["slot"] = slot;
        bag.ByName["outside"] = _outside;
        bag.ByObject[slot] = 1;
        bag.Queue.Enqueue(slot);
        bag.Queue.Enqueue(_outside);
        // Pushed in the opposite order to the queue, because a stack lists its newest item first:
        // slot, then outside. A copy that pushed the items in listing order would turn them round,
        // and the later comparison would catch it.
        bag.Stack.Push(_outside);
        bag.Stack.Push(slot);
        bag.Chain.AddLast(slot);
        bag.Chain.AddLast(_outside);
        bag.Sorted.Add("b");
        bag.Sorted.Add("a");
        bag.ByPrice[2] = slot;
        bag.ByShelf[3] = slot;
        bag.Next.Enqueue(slot, 1);
        bag.Watched.Add(slot);
        bag.Nested.Add([slot]);
        // Two fields share one list. The copy must share one new list between its own two fields,
        // not end up with two lists or with the template's.
        bag.Alias = bag.Chain;

        var copy = _host.World.Instantiate(template);
        var copied = copy.GetComponent<Bag>()!;
        var copiedSlot = copy.Transform.Find("Slot")!.GameObject;

        Assert.Equal([copiedSlot, _outside], copied.Set);
        Assert.True(copied.Names.Contains("MILK"), "the set's comparer is kept");
        Assert.Equal([("outside", _outside), ("slot", copiedSlot)], copied.ByName.OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));
        // Keys are remapped as well as values. The entry is found by walking the pairs, so this
        // does not depend on the dictionary's own lookup.
        Assert.Equal(1, Assert.Single(copied.ByObject, p => p.Key == copiedSlot).Value);
        Assert.Equal([copiedSlot, _outside], copied.Queue);
        Assert.Equal([copiedSlot, _outside], copied.Stack);
        Assert.Equal([copiedSlot, _outside], copied.Chain);
        // The reversed order shows that the set's comparer came along; with the default one this
        // would read a, b.
        Assert.Equal(["b", "a"], copied.Sorted);
        Assert.Same(copiedSlot, copied.ByPrice[2]);
        Assert.Same(copiedSlot, copied.ByShelf[3]);
        Assert.Same(copiedSlot, copied.Next.Peek());
        Assert.Equal([copiedSlot], copied.Watched);
        // Remapping goes into nested collections: the inner list is copied too, and its one item
        // now points at the copied slot.
        Assert.Same(copiedSlot, Assert.Single(Assert.Single(copied.Nested)));
        Assert.Same(copied.Chain, copied.Alias);
        // Asset is a plain object and not part of the hierarchy, so both components keep the same
        // instance.
        Assert.Same(bag.Asset, copied.Asset);

        // Changing the copy's collections leaves the template's alone.
        copied.Set.Clear();
        copied.Names.Clear();
        copied.ByName.Clear();
        copied.ByObject.Clear();
        copied.Queue.Clear();
        copied.Stack.Clear();
        copied.Chain.Clear();
        copied.Sorted.Clear();
        copied.ByPrice.Clear();
        copied.ByShelf.Clear();
        copied.Next.Clear();
        copied.Watched.Clear();
        copied.Nested[0].Clear();
        // The expected numbers are what the template was filled with above, in the order of the
        // second tuple. Names holds one entry and Set two, for example. A zero would mean that the
        // collection was shared.
        Assert.Equal(
            (2, 1, 2, 1, 2, 2, 2, 2, 1, 1),
            (bag.Set.Count, bag.Names.Count, bag.ByName.Count, bag.ByObject.Count, bag.Queue.Count, bag.Stack.Count, bag.Chain.Count, bag.Sorted.Count, bag.ByPrice.Count, bag.Nested[0].Count));
        Assert.Equal((1, 1, 1), (bag.ByShelf.Count, bag.Next.Count, bag.Watched.Count));
        Assert.Same(slot, bag.ByName["slot"]);
    }

    [Fact]
    public void A_copy_made_from_a_copied_component_s_hook_leaves_the_copy_under_way_whole()
    {
        // The inner template lies outside the outer one, so the copied Spawner still points to it
        // and can copy it from its hook.
        var (inner, _, _) = BuildTemplate(active: true);
        var outer = new GameObject("Outer");
        var child = new GameObject("Part");
        child.Transform.SetParent(outer.Transform, false);
        var spawner = outer.AddComponent<Spawner>();
        spawner.Template = inner;
        spawner.Part = child;
        outer.AddComponent<Marker>();

        _host.World.Instantiate(inner);
        var copy = _host.World.Instantiate(outer);
        var copied = copy.GetComponent<Spawner>()!;

        // The outer copy's references and hooks are its own, though another copy was made in between.
        Assert.Same(copy.Transform.Find("Part")!.GameObject, copied.Part);
        // The hook must run once on this Marker. A nested copy that cleared or reused the outer
        // copy's list of pending hooks would give 0 or 2.
        Assert.Equal(1, copy.GetComponent<Marker>()!.Copies);
        var spawned = copied.Spawned!.GetComponent<Holder>()!;
        Assert.Same(copied.Spawned.Transform.Find("Child")!.GameObject, spawned.Child);

        // And the next copy starts clean.
        var again = _host.World.Instantiate(inner).GetComponent<Holder>()!;
        // Leftovers in the bookkeeping of the earlier copies could lead this reference to a child
        // of another copy.
        Assert.Same(again.GameObject.Transform.Find("Child")!.GameObject, again.Child);
        Assert.Same(_outside, again.Outside);
    }

    /// <summary>
    /// Builds a root with one child, wired in both directions and to the outside object. Returns
    /// the root's Holder and the child's Marker so that tests can compare them with the copies.
    /// </summary>
    private (GameObject Template, Holder Holder, Marker Marker) BuildTemplate(bool active)
    {
        var template = new GameObject("Template") { Tag = "Shop", Layer = 8 };
        template.Transform.Rotation = EulerMath.FromEuler(0, 45, 0);
        var child = new GameObject("Child");
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new Vector3(4, 5, 6);
        // This has to come before the components are added. On an active object Awake runs as soon
        // as a component is added, and the inactive case needs a template that has never woken.
        if (!active)
        {
            template.SetActive(false);
        }

        // On an active template Awake runs here, while Child and ChildMarker are still null, so
        // the template records false and -1. The true and 5 expected of a copy can only come from
        // the copy's own Awake.
        var holder = template.AddComponent<Holder>();
        var marker = child.AddComponent<Marker>();
        marker.Value = 5;
        marker.Owner = holder;
        holder.Self = holder;
        holder.Child = child;
        holder.ChildTransform = child.Transform;
        holder.ChildMarker = marker;
        holder.Outside = _outside;
        holder.Items = [child, _outside];
        holder.Array = [child, _outside];
        holder.Number = 7;
        holder.Text = "seven";
        // Drops the Awake recorded while building, so the list starts empty for both kinds of
        // template.
        holder.Calls.Clear();
        return (template, holder, marker);
    }

    /// <summary>
    /// Rotations go through float arithmetic, so vectors are compared by distance, with a tolerance
    /// of a thousandth, instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Holds one reference of each shape to be remapped: to itself, to an object, a transform and a
    /// component, and in a list and an array. Plain values sit beside them, and its hooks note the
    /// order in which they ran.
    /// </summary>
    private sealed class Holder : Component
    {
        public Holder? Self;
        public GameObject? Child;
        public Transform? ChildTransform;
        public Marker? ChildMarker;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public GameObject[] Array = [];
        public int Number;
        public string Text = "";

        public List<string> Calls { get; } = new();

        public bool AwakeSawRemappedChild { get; private set; }

        public int AwakeSawChildValue { get; private set; }

        protected internal override void Awake()
        {
            Calls.Add("Awake");
            // If Child still pointed at the template's child, its parent would be the template's
            // transform and not this one, and the flag would be false.
            AwakeSawRemappedChild = Child is not null && Child.Transform.Parent == Transform && ChildMarker?.GameObject == Child;
            // A missing marker gives -1, which cannot be mistaken for the 5 set by BuildTemplate
            // or for an int's default 0.
            AwakeSawChildValue = ChildMarker?.Value ?? -1;
        }

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update()
        {
            // With Awake and Start recorded, the first Update makes three entries. Later frames
            // add nothing, so the list does not depend on how many frames a test runs.
            if (Calls.Count < 3)
            {
                Calls.Add("Update");
            }
        }
    }

    private sealed class Bag : Component
    {
        public HashSet<GameObject> Set = new();
        public HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, GameObject> ByName = new();
        public Dictionary<GameObject, int> ByObject = new();
        public Queue<GameObject> Queue = new();
        public Stack<GameObject> Stack = new();
        public LinkedList<GameObject> Chain = new();
        /// <summary>
        /// The arguments are swapped, which sorts in descending order: comparing "a" with "b" gives
        /// a positive result, so "b" comes first.
        /// </summary>
        public SortedSet<string> Sorted = new(Comparer<string>.Create((a, b) => string.CompareOrdinal(b, a)));
        public SortedDictionary<int, GameObject> ByPrice = new();
        public SortedList<int, GameObject> ByShelf = new();
        public PriorityQueue<GameObject, int> Next = new();
        public ObservableCollection<GameObject> Watched = new();
        public List<List<GameObject>> Nested = new();
        public LinkedList<GameObject>? Alias;
        public Asset Asset = new();
    }

    /// <summary>Stands for a shared asset such as a clip or a sprite.</summary>
    private sealed class Asset
    {
    }

    private sealed class Marker : Component
    {
        public int Value;
        public Holder? Owner;

        public int Copies { get; private set; }

        /// <summary>
        /// Counts instead of setting a flag, so a hook that runs twice is noticed as well as one
        /// that does not run.
        /// </summary>
        protected internal override void OnCopied() => Copies++;
    }

    /// <summary>Makes a copy of another template as soon as it is itself copied.</summary>
    private sealed class Spawner : Component
    {
        public GameObject? Template;
        public GameObject? Part;
        public GameObject? Spawned;

        /// <summary>
        /// Starts a second Instantiate while the first is still under way. Template must be set
        /// beforehand, and must not contain a Spawner pointing back to it, or the copying would not
        /// end.
        /// </summary>
        protected internal override void OnCopied() => Spawned = World.Instantiate(Template!);
    }
}
