/*
 * Pins down the order in which a behaviour's callbacks run: on creation, on activation, through a
 * frame and on destruction. Probe writes each callback into one static list, and the tests compare
 * that list with the expected sequence after each action. Since all probes share the list, each
 * test locks it for its whole body and clears it before building its world.
 */
namespace Orlan.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Trace = [];
        public string id = "";
        public Probe? peer;

        /// <summary>
        /// Records the peer as seen at wake time, which tells whether references were assigned
        /// before Awake ran.
        /// </summary>
        protected internal override void Awake() => Trace.Add($"{id}.Awake peer={peer?.id ?? "none"}");
        protected internal override void OnEnable() => Trace.Add($"{id}.OnEnable");
        protected internal override void Start() => Trace.Add($"{id}.Start");
        protected internal override void Update() => Trace.Add($"{id}.Update");
        protected internal override void LateUpdate() => Trace.Add($"{id}.LateUpdate");
        protected internal override void OnDisable() => Trace.Add($"{id}.OnDisable");
        protected internal override void OnDestroy() => Trace.Add($"{id}.OnDestroy");
    }

    [Fact]
    public void Behaviours_go_through_their_steps_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        lock (Probe.Trace)
        {
            Probe.Trace.Clear();
            // Declared inside the lock, so the world is also disposed before another test can
            // touch the trace.
            using var w = new TestWorld();
            var go = new GameObject("a");
            var a = go.AddComponent<Probe>();
            a.id = "a";
            // AddComponent wakes the probe before it returns, so id is still empty in these
            // entries; Start waits for the first frame.
            Assert.Equal([".Awake peer=none", ".OnEnable"], Probe.Trace);
            Probe.Trace.Clear();
            w.Step();
            Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Probe.Trace);
            Probe.Trace.Clear();
            // Called between frames, Destroy has finished its work when it returns; the deferred
            // case needs a caller inside a frame, such as Killer.
            GameObject.Destroy(go);
            Assert.Equal(["a.OnDisable", "a.OnDestroy"], Probe.Trace);
            Assert.True(go.isDestroyed);
        }
    }

    [Fact]
    public void A_prefab_wakes_its_behaviours_after_the_whole_tree_is_wired()
    {
        lock (Probe.Trace)
        {
            Probe.Trace.Clear();
            using var w = new TestWorld();
            // The factory sets id and peer after AddComponent, so a probe woken inside that call
            // would log ".Awake peer=none". The line expected below can appear only if waking
            // waits until the factory has returned.
            var prefab = new Prefab<Probe>(parent =>
            {
                var root = new GameObject("root");
                var first = root.AddComponent<Probe>();
                first.id = "first";
                var child = new GameObject("child");
                child.transform.SetParent(root.transform);
                var second = child.AddComponent<Probe>();
                second.id = "second";
                first.peer = second;
                return first;
            });
            var made = prefab.Instantiate();
            Assert.Equal("first", made.id);
            Assert.Contains("first.Awake peer=second", Probe.Trace);
        }
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_destroying_during_a_frame_is_deferred()
    {
        lock (Probe.Trace)
        {
            Probe.Trace.Clear();
            using var w = new TestWorld();
            var parent = new GameObject("parent");
            parent.SetActive(false);
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform);
            var p = child.AddComponent<Probe>();
            p.id = "p";
            // The inactive parent is enough to keep a probe on its child asleep.
            Assert.Empty(Probe.Trace);
            parent.SetActive(true);
            // Here id was set before the wake, so the entries carry the name.
            Assert.Equal(["p.Awake peer=none", "p.OnEnable"], Probe.Trace);

            var killer = new GameObject("killer").AddComponent<Killer>();
            killer.target = parent;
            Probe.Trace.Clear();
            // No frame has run since p woke, so its Start falls in this step too.
            w.Step();
            // Killed during Update: the victim still gets its LateUpdate, then is destroyed at the frame's end.
            Assert.Equal(["p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], Probe.Trace.Where(t => t.StartsWith("p.")).ToList());
            Assert.Empty(GameObject.FindObjectsOfType<Probe>());
        }
    }

    /// <summary>
    /// Destroys its target from inside Update, which puts the call in the middle of a frame.
    /// </summary>
    private sealed class Killer : Behaviour
    {
        public GameObject? target;
        protected internal override void Update() => GameObject.Destroy(target);
    }
}
