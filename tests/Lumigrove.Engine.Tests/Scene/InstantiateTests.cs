/*
 * Checks what GameObject.Instantiate does with a tree: which references are redirected into the
 * copy, which are kept, and when the copied components wake. Most of the tests copy the small tree
 * from MakeTemplate, whose Holder carries one value of each kind that needs its own treatment. The
 * private components record what they see in Awake or OnCloned, and the tests read those records
 * from the copy afterwards. A template itself stays asleep, while its copies are active and wake
 * as they are made.
 */
namespace Lumigrove.Engine.Tests.Scene;

public sealed class InstantiateTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Holder : Component
    {
        public Transform? child;
        public GameObject? outsider;
        public List<int> numbers = [];
        public Mesh? mesh;
        public int awakeCount;
        /// <summary>
        /// Counts instead of setting a flag, so that a second wake of the same copy would show.
        /// </summary>
        protected internal override void Awake() => awakeCount++;
    }

    /// <summary>Notes, as it wakes, where its reference points and who its parent is.</summary>
    private sealed class Witness : Component
    {
        public Holder? holder;
        public Holder? holderAtAwake;
        public Transform? parentAtAwake;

        protected internal override void Awake()
        {
            // Stored during Awake because the fields read after Instantiate would look right even
            // if they had been redirected too late.
            holderAtAwake = holder;
            parentAtAwake = transform.parent;
        }
    }

    /// <summary>Makes a copy of another tree while it is itself being copied.</summary>
    private sealed class Spawner : Component
    {
        public GameObject? template;
        public GameObject? spawned;
        public Transform? own;

        /// <summary>
        /// Runs inside the outer Instantiate call, so the inner call starts before the outer one
        /// has returned and must not disturb its work.
        /// </summary>
        protected internal override void OnCloned(Component original) => spawned = GameObject.Instantiate(template!);
    }

    private sealed class ClonedMark : Component
    {
        public bool cloned;

        protected internal override void OnCloned(Component original) => cloned = true;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void A_copy_made_while_another_is_being_made_leaves_both_whole(int children)
    {
        var (inner, innerHolder, _) = MakeTemplate();
        var outer = new GameObject("Outer").MakeTemplate();
        for (var i = 0; i < children; i++) new GameObject($"Child{i}", outer.transform);
        var spawner = outer.AddComponent<Spawner>();
        spawner.template = inner;
        // The last child is the reference to follow: with 40 children it must lead to child 39 of
        // the copy, although a smaller tree was copied in between.
        spawner.own = outer.transform.GetChild(children - 1);
        // Stands behind the Spawner on the same object, so its mark shows that OnCloned still
        // reaches the other components once the nested copy is done.
        outer.AddComponent<ClonedMark>();

        var copy = GameObject.Instantiate(outer).GetComponent<Spawner>()!;
        // A second copy of the same source shows that the first, nested run left nothing behind
        // that spoils the next.
        var again = GameObject.Instantiate(outer).GetComponent<Spawner>()!;

        Assert.Same(copy.transform.GetChild(children - 1), copy.own);
        Assert.Same(again.transform.GetChild(children - 1), again.own);
        var spawnedHolder = copy.spawned!.GetComponent<Holder>()!;
        Assert.Same(copy.spawned.transform.GetChild(0), spawnedHolder.child);
        Assert.NotSame(innerHolder.child, spawnedHolder.child);
        Assert.NotSame(copy.spawned, again.spawned);
        Assert.True(copy.GetComponent<ClonedMark>()!.cloned);
        Assert.True(again.GetComponent<ClonedMark>()!.cloned);
    }

    /// <summary>
    /// Gives the Holder a reference into its own tree, one to an object outside it, a list and a
    /// mesh. A copy gets the first redirected and the list duplicated, and keeps the other two as
    /// they are.
    /// </summary>
    private static (GameObject template, Holder holder, GameObject outside) MakeTemplate()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("Bomb") { tag = "Capsule" }.MakeTemplate();
        var inner = new GameObject("Inner", template.transform);
        inner.transform.localPosition = new Vector3(0, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.child = inner.transform;
        holder.outsider = outside;
        holder.numbers.Add(7);
        holder.mesh = new Mesh();
        return (template, holder, outside);
    }

    [Fact]
    public void A_copy_has_its_own_tree_and_references_into_the_tree_point_at_the_copies()
    {
        var (template, original, outside) = MakeTemplate();
        var parent = new GameObject("parent");

        var copy = GameObject.Instantiate(template, parent.transform);
        var holder = copy.GetComponent<Holder>()!;

        Assert.True(copy.activeSelf);
        Assert.Equal("Bomb", copy.name);
        Assert.Equal("Capsule", copy.tag);
        Assert.Same(parent.transform, copy.transform.parent);
        // Inner is looked up by name in the copy, so the reference is compared with the copy's own
        // child, found independently of the Holder.
        Assert.Same(copy.transform.Find("Inner"), holder.child);
        Assert.NotSame(original.child, holder.child);
        Assert.Same(outside, holder.outsider);
        Assert.Same(original.mesh, holder.mesh);
        Assert.Equal(new Vector3(0, 2, 0), holder.child!.localPosition);
    }

    [Fact]
    public void A_component_deep_in_a_copy_wakes_with_its_references_already_pointing_into_the_copy()
    {
        var (template, original, _) = MakeTemplate();
        var leaf = new GameObject("Leaf", template.transform.Find("Inner")!);
        // The Holder sits on the root and the Witness two levels below, so the reference runs up
        // the tree and has to be redirected before the leaf wakes.
        leaf.AddComponent<Witness>().holder = original;

        var copy = GameObject.Instantiate(template);
        var witness = copy.transform.Find("Inner/Leaf")!.GetComponent<Witness>()!;

        Assert.Same(copy.GetComponent<Holder>(), witness.holderAtAwake);
        Assert.Same(copy.transform.Find("Inner"), witness.parentAtAwake);
    }

    [Fact]
    public void Copies_do_not_share_lists_and_are_awoken_once_while_the_template_never_is()
    {
        var (template, original, _) = MakeTemplate();
        var first = GameObject.Instantiate(template).GetComponent<Holder>()!;
        var second = GameObject.Instantiate(template).GetComponent<Holder>()!;
        // Changes one copy after both are made: a shared list would then show 7, 1 in the template
        // or in the second copy.
        first.numbers.Add(1);

        Assert.Equal([7], original.numbers);
        Assert.Equal([7], second.numbers);
        Assert.Equal(1, first.awakeCount);
        Assert.Equal(0, original.awakeCount);
        // Both copies are also called Bomb, so which of them Find returns is left open; it only
        // must not be the template.
        Assert.NotSame(template, GameObject.Find("Bomb"));
    }

    [Fact]
    public void A_copy_of_an_inactive_object_that_is_no_template_stays_inactive()
    {
        var source = new GameObject("source");
        source.SetActive(false);
        // Added while the object is inactive, so the source never wakes and its count is still 0
        // when it is copied. The copy's count therefore holds its own wakes alone.
        source.AddComponent<Holder>();
        var copy = GameObject.Instantiate(source);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.awakeCount);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var (_, original, _) = MakeTemplate();
        // Passing a component copies its whole object, and the result is the component on the new
        // object instead of the object itself.
        var copy = GameObject.Instantiate(original);
        Assert.NotSame(original, copy);
        Assert.Same(copy.gameObject.GetComponent<Holder>(), copy);
    }
}
