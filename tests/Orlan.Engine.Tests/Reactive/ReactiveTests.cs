/*
 * Checks the order of events from ObservableList and the lifetime of subscriptions tied to a
 * GameObject with AddTo. The tests record what subscribers receive and compare the whole record,
 * so a missing, extra or misplaced event fails. The lifetime tests change the property once more
 * after the destruction and expect no further value.
 */
using Orlan.Reactive;
using R3;

namespace Orlan.Tests.Reactive;

public sealed class ReactiveTests
{
    [Fact]
    public void The_list_reports_adds_removes_replaces_and_counts_in_order()
    {
        using var list = new ObservableList<string>();
        var log = new List<string>();
        list.ObserveAdd().Subscribe(e => log.Add($"+{e.index}:{e.value}"));
        list.ObserveRemove().Subscribe(e => log.Add($"-{e.index}:{e.value}"));
        list.ObserveReplace().Subscribe(e => log.Add($"={e.index}:{e.oldValue}>{e.newValue}"));
        list.ObserveCountChanged().Subscribe(n => log.Add($"#{n}"));

        list.Add("a");
        list.Insert(0, "b");
        // The insert made the list b, a, so index 1 holds "a". The second, equal assignment must
        // report nothing, which leaves a single replace entry in the log.
        list[1] = "c";
        list[1] = "c";
        list.Remove("b");
        // Clearing reports the remaining item as a removal at index 0, followed by the count.
        list.Clear();
        Assert.Equal(["+0:a", "#1", "+0:b", "#2", "=1:a>c", "-0:b", "#1", "-0:c", "#0"], log);
    }

    [Fact]
    public void A_subscription_tied_to_an_object_ends_when_the_object_is_destroyed()
    {
        using var w = new TestWorld();
        var property = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        var owner = new GameObject("view");
        property.Subscribe(seen.Add).AddTo(owner);
        property.Value = 2;
        property.Value = 2;
        GameObject.Destroy(owner);
        property.Value = 3;
        // The current value arrives on subscribe, equal values are skipped, nothing after the object is gone.
        Assert.Equal([1, 2], seen);
    }

    [Theory]
    [InlineData("never active")]
    [InlineData("under an inactive parent")]
    [InlineData("component destroyed")]
    public void A_subscription_ends_with_its_object_even_when_the_object_never_woke(string how)
    {
        using var w = new TestWorld();
        var property = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        var parent = new GameObject("parent");
        var owner = new GameObject("view");
        if (how == "never active") owner.SetActive(false);
        else
        {
            parent.SetActive(false);
            owner.transform.SetParent(parent.transform);
        }
        property.Subscribe(seen.Add).AddTo(owner);
        // The trigger is looked up only after AddTo, which puts it on the owner. Destroying it
        // alone must end the subscription, and so must destroying the parent of an inactive child.
        if (how == "component destroyed") GameObject.Destroy(owner.GetComponent<DestroyTrigger>());
        else GameObject.Destroy(how == "never active" ? owner : parent);
        property.Value = 2;
        Assert.Equal([1], seen);
    }
}
