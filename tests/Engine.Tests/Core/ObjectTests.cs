/*
 * Tests game objects, components and transforms: copying, searching, parenting, rotation, messages
 * and destruction. Each test builds a small tree in the runtime that _host keeps alive, and most
 * read the result at once; RunFrames is called only where starting, updating or deferred
 * destruction matters. The copying tests share one rule: references to things inside the
 * template's tree must point to their counterparts in the copy, while references to objects
 * outside it stay as they are. The nested components hold the kinds of fields that this rule has
 * to cover.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class ObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Parents with worldPositionStays false, so the child keeps its local values. The active flag
    /// is set after parenting; an object made here is active for a moment even when active is
    /// false.
    /// </summary>
    private static GameObject Child(string name, GameObject parent, bool active = true)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.SetActive(active);
        return child;
    }

    /// <summary>
    /// Has one field for each kind of value a copy must handle: a reference into the tree, one to
    /// itself, a list, a read-only array, a delegate, and a field typed as object.
    /// </summary>
    private sealed class Panel : Component
    {
        public GameObject? Label;
        public Panel? Self;
        public List<Transform> Slots = new();
        public readonly int[] Numbers = [1, 2];
        public Action? Clicked;
        public object? Shared;
        /// <summary>
        /// Records what Label pointed to when Awake ran, which shows whether the references were
        /// already wired at that time.
        /// </summary>
        public string? LabelAtAwake;
        public int Clicks;

        protected override void Awake() => LabelAtAwake = Label?.Name;

        public void Click() => Clicks++;
    }

    private sealed class Ticker : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_copy_made_while_its_template_waits_to_start_starts_and_updates_on_its_own()
    {
        var template = new GameObject("Template");
        var hidden = Child("Hidden", template);
        hidden.AddComponent<Ticker>();
        // The ticker woke while its object was active and is switched off before any frame ran, so
        // its Start is still outstanding when the tree is copied.
        hidden.SetActive(false);

        var copy = GameObject.Instantiate(template);
        // If the copy inherited the template's waiting state without being queued itself, it would
        // not start here and Updates would stay 0.
        copy.Transform.Find("Hidden")!.GameObject.SetActive(true);
        _host.RunFrames(2);

        Assert.True(copy.GetComponentInChildren<Ticker>()!.Updates > 0);
    }

    [Fact]
    public void Instantiate_keeps_name_and_local_layout_and_points_references_into_the_copy()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var template = new GameObject("Card");
        // Inactive while it is being wired, so that the panel's Awake runs only at SetActive(true)
        // and already sees its label.
        template.SetActive(false);
        template.Transform.LocalPosition = new Vector3(5, 6, 7);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        template.Layer = 5;
        var label = Child("Label", template);
        label.Transform.LocalPosition = new Vector3(1, 2, 0);
        var panel = template.AddComponent<Panel>();
        panel.Label = label;
        panel.Self = panel;
        panel.Slots.Add(label.Transform);
        // The delegate is bound to the template's panel; the copy's delegate must be bound to the
        // copied panel instead, which the click at the end checks.
        panel.Clicked = panel.Click;
        panel.Shared = parent;
        template.SetActive(true);
        Assert.Equal("Label", panel.LabelAtAwake);

        var copy = GameObject.Instantiate(template, parent.Transform);
        var copied = copy.GetComponent<Panel>()!;
        var copiedLabel = copy.Transform.Find("Label")!.GameObject;

        Assert.Equal("Card", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(5, 6, 7), copy.Transform.LocalPosition);
        // The copy keeps its local position under the new parent, so the world position is 100 + 5
        // on x.
        Assert.Equal(new Vector3(105, 6, 7), copy.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), copiedLabel.Transform.LocalPosition);
        Assert.Equal(5, copy.Layer);
        Assert.Same(copiedLabel, copied.Label);
        Assert.Same(copied, copied.Self);
        Assert.Equal([copiedLabel.Transform], copied.Slots);
        Assert.NotSame(panel.Slots, copied.Slots);
        // A readonly field is copied as well; otherwise both panels would write to the same array.
        Assert.NotSame(panel.Numbers, copied.Numbers);
        Assert.Same(parent, copied.Shared); // outside the copied tree: shared
        Assert.Equal("Label", copied.LabelAtAwake); // woke after the whole copy was wired

        copied.Clicked!();
        // The click through the copy's delegate counts on the copy only.
        Assert.Equal((0, 1), (panel.Clicks, copied.Clicks));
    }

    /// <summary>
    /// Covers collections whose keys or items need care: a map with its own comparer, a map of
    /// plain numbers, and a set that holds references.
    /// </summary>
    private sealed class Index : Component
    {
        public Dictionary<string, GameObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<int, int> Counts = new();
        public HashSet<Transform> Marked = new();
    }

    [Fact]
    public void A_copy_owns_its_maps_and_sets_with_their_comparers_and_items_pointing_into_the_copy()
    {
        var outside = new GameObject("Outside");
        var template = new GameObject("Board");
        var cell = Child("Cell", template);
        var index = template.AddComponent<Index>();
        index.ByName["cell"] = cell;
        index.ByName["outside"] = outside;
        index.Counts[3] = 7;
        index.Marked.Add(cell.Transform);
        index.Marked.Add(outside.Transform);

        var copy = GameObject.Instantiate(template);
        var copied = copy.GetComponent<Index>()!;
        var copiedCell = copy.Transform.Find("Cell")!.GameObject;

        Assert.NotSame(index.ByName, copied.ByName);
        // Found with different letter case, so the new map kept the case-insensitive comparer; its
        // value is the copied cell, not the template's.
        Assert.Same(copiedCell, copied.ByName["CELL"]);
        Assert.Same(outside, copied.ByName["Outside"]);
        Assert.Equal(7, copied.Counts[3]);
        Assert.NotSame(index.Marked, copied.Marked);
        // The set must be searchable by the new items, so they have to be hashed again: the cell
        // is replaced by its copy and the outside transform stays.
        Assert.Equal(new HashSet<Transform> { copiedCell.Transform, outside.Transform }, copied.Marked);
        copied.Counts[4] = 1;
        Assert.False(index.Counts.ContainsKey(4));
    }

    [Fact]
    public void Lambdas_wired_in_a_template_call_into_the_copy()
    {
        var outside = new List<string>();
        var template = new GameObject("Row");
        var panel = template.AddComponent<Panel>();
        var label = Child("Label", template);
        var counter = 0;
        // The lambda captures panel, label, counter and outside, which the compiler keeps in a
        // closure object. The copy needs its own closure, with panel and label pointing into the
        // copied tree.
        panel.Clicked = () =>
        {
            counter++;
            panel.Clicks++;
            outside.Add(label.Name + " " + counter);
        };
        Action shared = static () => { }; // captures nothing from the tree
        panel.Shared = shared;

        var copy = GameObject.Instantiate(template).GetComponent<Panel>()!;
        copy.Transform.Find("Label")!.GameObject.Name = "CopiedLabel";
        copy.Clicked!();
        copy.Clicked!();
        panel.Clicked!();

        Assert.Equal((1, 2), (panel.Clicks, copy.Clicks));
        // The copy's counter starts at 0 and moves apart from the template's, so its two clicks
        // give 1 and 2 and the template's click gives 1 again. All entries land in one list
        // because the captured outside list is shared.
        Assert.Equal(["CopiedLabel 1", "CopiedLabel 2", "Label 1"], outside);
        // A delegate that captures nothing from the tree needs no new target, so the copy holds
        // the very same instance.
        Assert.Same(shared, copy.Shared);
    }

    /// <summary>Copies another template as it wakes, while its own copy is still being set up.</summary>
    private sealed class Spawner : Component
    {
        public GameObject? Inner;
        public Panel? Own;
        public Panel? Made;

        /// <summary>
        /// Inner is null when the component is first added to the template, so the template itself
        /// makes nothing. In a copy Inner is already set when Awake runs, and a second Instantiate
        /// starts inside the first.
        /// </summary>
        protected override void Awake()
        {
            if (Inner is not null) Made = GameObject.Instantiate(Inner).GetComponent<Panel>();
        }
    }

    [Fact]
    public void A_copy_made_while_another_copy_wakes_leaves_that_copys_wiring_alone()
    {
        var inner = new GameObject("Inner");
        var innerPanel = inner.AddComponent<Panel>();
        innerPanel.Self = innerPanel;
        var template = new GameObject("Outer");
        var spawner = template.AddComponent<Spawner>();
        spawner.Own = template.AddComponent<Panel>();
        // Own and its Self are references within the outer tree; they would be wrong if the nested
        // copy overwrote the outer copy's table of originals and copies.
        spawner.Own.Self = spawner.Own;
        spawner.Inner = inner;

        var copy = GameObject.Instantiate(spawner);
        // Copying a second time checks that the nested call left no state behind, and that copying
        // by object works like copying by component.
        var again = GameObject.Instantiate(template);

        Assert.NotSame(spawner, copy);
        // The outer copy's panel sits on the outer copy, and the nested panel refers to itself and
        // not to the inner template.
        Assert.Same(copy.GameObject, copy.Own!.GameObject);
        Assert.Same(copy.Made, copy.Made!.Self);
        Assert.NotSame(innerPanel, copy.Made);
        var second = again.GetComponent<Spawner>()!;
        Assert.Same(again, second.Own!.GameObject);
        Assert.Same(second.Made, second.Made!.Self);
    }

    [Fact]
    public void Children_given_to_the_leaves_of_a_copy_and_of_its_template_stay_under_their_own_parent()
    {
        var template = new GameObject("Row");
        var icon = Child("Icon", template);
        Child("Label", template);
        var copy = GameObject.Instantiate(template);
        var copiedIcon = copy.Transform.Find("Icon")!;

        // Children are added to childless transforms on both sides after the copy. If the two
        // icons, or any empty transforms, shared one child list, Badge or Frame would also show up
        // elsewhere; the counts of 0 below check that.
        Child("Badge", copiedIcon.GameObject);
        Child("Frame", icon);
        var loose = new GameObject("Loose");

        Assert.Equal(["Badge"], copiedIcon.Children.Select(c => c.GameObject.Name));
        Assert.Equal(["Frame"], icon.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(0, copy.Transform.Find("Label")!.ChildCount);
        Assert.Equal(0, template.Transform.Find("Label")!.ChildCount);
        Assert.Equal(0, loose.Transform.ChildCount);
        Assert.Equal(["Icon", "Label"], copy.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Instantiate_component_returns_the_same_component_of_the_copy()
    {
        var template = new GameObject("T");
        var panel = template.AddComponent<Panel>();
        // Passing a component copies its whole object, and the matching component of the copy is
        // returned.
        var copy = GameObject.Instantiate(panel);
        Assert.NotSame(panel, copy);
        Assert.Same(copy.GameObject.GetComponent<Panel>(), copy);
    }

    [Fact]
    public void Find_by_path_and_by_name_sees_inactive_objects_only_when_asked()
    {
        var root = new GameObject("Root");
        var menu = Child("Menu", root);
        var hidden = Child("Hidden", menu, active: false);
        var deep = Child("Deep", hidden);

        // A path with a slash is followed from a root, with or without a leading slash, while a
        // bare name is searched at any depth.
        Assert.Same(menu, GameObject.Find("Root/Menu"));
        Assert.Same(menu, GameObject.Find("/Root/Menu"));
        Assert.Same(menu, GameObject.Find("Menu"));
        Assert.Null(GameObject.Find("Root/Menu/Hidden"));
        // Deep is active itself but sits below an inactive object, which is enough to leave it
        // out.
        Assert.Null(GameObject.Find("Deep"));
        Assert.Null(GameObject.Find("Menu/Hidden")); // paths start at a root
        Assert.Same(deep, GameObject.Find("Root/Menu/Hidden/Deep", includeInactive: true));
        Assert.Same(deep, GameObject.Find("Deep", includeInactive: true));
        // Transform.Find includes inactive objects unless told otherwise, the reverse of
        // GameObject.Find, and its path starts below the transform it is called on.
        Assert.Same(deep.Transform, root.Transform.Find("Menu/Hidden/Deep"));
        Assert.Null(root.Transform.Find("Menu/Hidden/Deep", includeInactive: false));
        Assert.Null(root.Transform.Find("Menu/Nothing"));
    }

    [Fact]
    public void Components_in_children_and_parents()
    {
        var root = new GameObject("Root");
        var a = Child("A", root);
        var hidden = Child("Hidden", root, active: false);
        var inA = a.AddComponent<Panel>();
        var inHidden = hidden.AddComponent<Panel>();

        Assert.Same(inA, root.GetComponentInChildren<Panel>());
        // Inactive objects are skipped by default; with includeInactive the results come in
        // hierarchy order.
        Assert.Equal([inA], root.GetComponentsInChildren<Panel>());
        Assert.Equal([inA, inHidden], root.GetComponentsInChildren<Panel>(includeInactive: true));
        Assert.Same(inHidden, hidden.GetComponentInChildren<Panel>(includeInactive: true));
        // The object the search starts from is tested too: it is inactive, so its own panel is not
        // found without the flag.
        Assert.Null(hidden.GetComponentInChildren<Panel>());
        // Leaf has no panel of its own, so the search goes up and finds the one on its parent.
        Assert.Same(inA, Child("Leaf", a).GetComponentInParent<Panel>());
    }

    [Fact]
    public void Sibling_order_and_layers_of_a_subtree()
    {
        var root = new GameObject("Root");
        var a = Child("A", root);
        var b = Child("B", root);
        var c = Child("C", root);
        var grandchild = Child("G", b);
        var changes = 0;
        root.Transform.HierarchyChanged += () => changes++;

        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();
        // An index past the end is limited to the last place. The order goes from A B C to C A B,
        // then C B A, then C A B, and each of the three moves raises one change on the parent.
        b.Transform.SetSiblingIndex(99);

        Assert.Equal(["C", "A", "B"], root.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, b.Transform.GetSiblingIndex());
        Assert.Equal(3, changes);

        root.SetLayerRecursively(8);
        Assert.All(new[] { root, a, b, c, grandchild }, o => Assert.Equal(8, o.Layer));
    }

    [Fact]
    public void Set_parent_keeps_world_or_local_placement_and_refuses_cycles()
    {
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = new GameObject("World");
        kept.Transform.LocalPosition = new Vector3(14, 0, 0);
        var local = new GameObject("Local");
        local.Transform.LocalPosition = new Vector3(4, 0, 0);

        kept.Transform.SetParent(parent.Transform);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        // World x 14 under a parent at 10 with scale 2 becomes local (14 - 10) / 2 = 2, and the
        // world scale remains 1.
        Assert.Equal(new Vector3(2, 0, 0), kept.Transform.LocalPosition);
        Assert.Equal(new Vector3(14, 0, 0), kept.Transform.Position);
        Assert.Equal(Vector3.One, kept.Transform.LossyScale);
        // Here the local x of 4 is kept, so the world position moves to 10 + 4 × 2 = 18.
        Assert.Equal(new Vector3(18, 0, 0), local.Transform.Position);
        // A transform may go neither under its own descendant nor under itself, since walking up
        // the parents would then never end.
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(local.Transform));
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(parent.Transform));
    }

    /// <summary>
    /// The angles lie from 0 up to 360 with x away from straight up and down, where the same three
    /// angles can be read back; two decimals allow for the trip through a quaternion.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(350f, 90f, 15f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    /// <summary>
    /// At x of 90 or 270 degrees, y and z turn about the same axis, so many pairs describe one
    /// rotation and the angles read back may differ. The test therefore sets the angles it read and
    /// compares rotations.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 45f, 20f)]
    [InlineData(90f, 0f, 70f)]
    public void Euler_angles_looking_straight_up_or_down_give_back_the_same_rotation(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var rotation = t.LocalRotation;
        t.LocalEulerAngles = t.LocalEulerAngles;
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared; 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.LocalRotation)) > 0.9999f, $"{rotation} vs {t.LocalRotation}");
    }

    [Fact]
    public void Yaw_turns_forward_towards_positive_x_and_look_at_points_forward()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertClose(Vector3.UnitX, t.Forward);

        t.Position = new Vector3(1, 1, 1);
        // The target differs only in z, from 1 to -9, so forward must be minus z and up must stay
        // plus y.
        t.LookAt(new Vector3(1, 1, -9));
        AssertClose(-Vector3.UnitZ, t.Forward);
        AssertClose(Vector3.UnitY, t.Up);
        // With forward parallel to the up hint their cross product is zero, so a different helper
        // axis is needed to avoid an invalid rotation.
        t.LookAt(new Vector3(1, 11, 1)); // straight up: the up hint is parallel
        AssertClose(Vector3.UnitY, t.Forward);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Ping is private, so it can be reached by name only through reflection, and the two Take
    /// methods differ just in parameter type, so the argument has to choose between them.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Heard = new();

        private void Ping() => Heard.Add("ping");

        public void Take(string text) => Heard.Add("take " + text);

        public void Take(int number) => Heard.Add("take int " + number);
    }

    [Fact]
    public void Send_message_calls_by_name_with_or_without_an_argument()
    {
        var go = new GameObject("go");
        var first = go.AddComponent<Receiver>();
        var second = go.AddComponent<Receiver>();
        second.Enabled = false; // disabled components still hear messages

        go.SendMessage("Ping");
        go.SendMessage("Take", "a");
        go.SendMessage("Take", 3);
        go.SendMessage("Nobody");
        // A missing receiver is silent by default; only this call asks for one, so the log holds
        // exactly one error for the two sends to Nobody.
        go.SendMessage("Nobody", requireReceiver: true);

        Assert.Equal(["ping", "take a", "take int 3"], first.Heard);
        Assert.Equal(first.Heard, second.Heard);
        Assert.Single(_host.Log, e => e.Type == LogType.Error && e.Condition.Contains("Nobody"));

        go.SetActive(false);
        // An inactive object receives nothing, so the count stays at the three messages from
        // before.
        go.SendMessage("Ping");
        Assert.Equal(3, first.Heard.Count);
    }

    private sealed class Wide : Transform;

    [Fact]
    public void A_derived_transform_takes_the_place_of_the_plain_one()
    {
        var parent = new GameObject("P");
        var go = new GameObject("go");
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(3, 4, 5);
        var child = Child("C", go);

        // Adding a Transform subclass replaces the existing transform instead of adding a second
        // one. Position, parent, place among the siblings and children must all move to the new
        // instance.
        var wide = go.AddComponent<Wide>();

        Assert.Same(wide, go.Transform);
        Assert.Same(wide, go.GetComponent<Transform>());
        Assert.Equal(new Vector3(3, 4, 5), wide.LocalPosition);
        Assert.Same(parent.Transform, wide.Parent);
        // The parent's list of children must hold the new instance too, just as the child's Parent
        // does below; a leftover link to the old transform would split the hierarchy.
        Assert.Same(wide, parent.Transform.GetChild(0));
        Assert.Same(wide, child.Transform.Parent);
        // The types passed to the constructor go through the same replacement, so the object ends
        // up with a Wide transform.
        Assert.IsType<Wide>(new GameObject("made", typeof(Wide), typeof(Panel)).Transform);
    }

    [Fact]
    public void Destroyed_component_leaves_the_object_at_the_end_of_the_frame()
    {
        var go = new GameObject("go");
        var panel = go.AddComponent<Panel>();
        go.RemoveComponent(panel);
        // Removal is deferred: the panel can still be found until the frame has finished.
        Assert.Same(panel, go.GetComponent<Panel>());
        _host.RunFrames(1);
        Assert.Null(go.GetComponent<Panel>());
        Assert.True(panel.IsDestroyed);
        // An object cannot be without a transform, so destroying the transform alone is refused.
        Assert.Throws<InvalidOperationException>(() => GameObject.Destroy(go.Transform));
    }

    [Fact]
    public void Destroy_immediate_removes_the_object_at_once()
    {
        var root = new GameObject("Root");
        var child = Child("Child", root);
        // No frame is run here: the child is marked destroyed and gone from its parent's list as
        // soon as the call returns.
        GameObject.DestroyImmediate(child);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
    }
}
