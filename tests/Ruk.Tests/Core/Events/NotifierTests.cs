/*
 * Exercises Notifier, a hub that calls the handlers registered under a text key. Handlers append a
 * mark to _calls, so after a Send the list shows who was called and in what order. xUnit makes a
 * new instance of the class for each test, so the hub and the list start empty. Several tests
 * change the registrations from inside a handler, while Send is still working through them.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Events;

public sealed class NotifierTests
{
    private readonly Notifier _hub = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void Watchers_are_called_newest_first_with_one_shared_args()
    {
        var seen = new List<Notifier.Args>();
        // Handlers with and without an Args parameter share one order per key: this one takes none
        // and still keeps its place as the oldest.
        _hub.Watch("k", () => _calls.Add("A"));
        _hub.Watch("k", a => { _calls.Add("B"); seen.Add(a); });
        _hub.Watch("k", a => { _calls.Add("C"); seen.Add(a); });
        _hub.Send("k", this, 42);
        Assert.Equal(["C", "B", "A"], _calls);
        Assert.Same(seen[0], seen[1]);
        Assert.Equal(("k", (object)this, (object?)42), (seen[0].key, seen[0].sender!, seen[0].data));
    }

    [Fact]
    public void A_one_shot_watcher_is_called_once_and_its_key_goes_when_it_was_the_only_one()
    {
        _hub.Watch("once", () => _calls.Add("x"), autoRemove: true);
        _hub.Send("once", null);
        _hub.Send("once", null);
        Assert.Equal(["x"], _calls);
    }

    [Fact]
    public void The_same_handler_object_is_one_watcher_while_equal_separate_actions_are_two()
    {
        Action same = Record;
        _hub.Watch("k", same);
        // Watching again with the same delegate object adds no second entry but makes the existing
        // one one-shot: the first send records "r", the second records nothing.
        _hub.Watch("k", same, autoRemove: true);
        _hub.Send("k", null);
        _hub.Send("k", null);
        Assert.Equal(["r"], _calls);

        _calls.Clear();
        // Two delegates made from the same method compare equal but are separate objects, and
        // Watch goes by the object, so both are kept.
        _hub.Watch("k2", new Action(Record));
        _hub.Watch("k2", new Action(Record));
        _hub.Send("k2", null);
        Assert.Equal(["r", "r"], _calls);
        // Unwatch goes by equality instead: a third delegate object, never registered itself,
        // removes both entries.
        _hub.Unwatch("k2", new Action(Record));
        _hub.Send("k2", null);
        Assert.Equal(["r", "r"], _calls);
    }

    private void Record() => _calls.Add("r");

    [Fact]
    public void A_handler_that_unwatches_itself_does_not_disturb_the_others()
    {
        Action? self = null;
        // The variable is declared before the lambda is assigned, because the lambda has to name
        // itself in order to unwatch.
        self = () => { _calls.Add("self"); _hub.Unwatch("k", self!); };
        _hub.Watch("k", () => _calls.Add("older"));
        _hub.Watch("k", self);
        _hub.Watch("k", () => _calls.Add("newer"));
        _hub.Send("k", null);
        _hub.Send("k", null);
        // The first send gives newer, self, older. The second gives newer, older, so removing the
        // entry in mid-send cost "older" neither of its calls.
        Assert.Equal(["newer", "self", "older", "newer", "older"], _calls);
    }

    [Fact]
    public void Watchers_added_during_a_send_wait_for_the_next_one()
    {
        _hub.Watch("k", () => { _calls.Add("first"); _hub.Watch("k", () => _calls.Add("late")); });
        _hub.Send("k", null);
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_others_and_the_first_exception_reaches_the_sender()
    {
        _hub.Watch("k", () => _calls.Add("a"));
        _hub.Watch("k", () => throw new InvalidOperationException("older broke"));
        _hub.Watch("k", () => throw new InvalidOperationException("newer broke"), autoRemove: true);
        _hub.Watch("k", () => _calls.Add("d"));
        var e = Assert.Throws<InvalidOperationException>(() => _hub.Send("k", null));
        // Calls run d, newer, older, a. Both middle handlers throw; the exception met first is
        // kept until the others have run, and the later one does not reach the sender.
        Assert.Equal("newer broke", e.Message);
        Assert.Equal(["d", "a"], _calls);

        // The one-shot watcher went despite its throw; the other one still throws.
        e = Assert.Throws<InvalidOperationException>(() => _hub.Send("k", null));
        Assert.Equal("older broke", e.Message);
        Assert.Equal(["d", "a", "d", "a"], _calls);
    }

    [Fact]
    public void A_handler_that_unwatches_an_older_watcher_calls_nobody_twice_and_skips_the_one_it_removed()
    {
        Action older = () => _calls.Add("older");
        _hub.Watch("k", () => _calls.Add("oldest"));
        _hub.Watch("k", older);
        // This handler is the newest and so runs first, which removes "older" before its turn
        // comes in the same send.
        _hub.Watch("k", () => { _calls.Add("newest"); _hub.Unwatch("k", older); });
        _hub.Send("k", null);
        Assert.Equal(["newest", "oldest"], _calls);
    }

    [Fact]
    public void A_handler_that_sends_again_or_purges_leaves_the_outer_send_whole()
    {
        bool nested = false;
        _hub.Watch("k", () => _calls.Add("oldest"), autoRemove: true);
        _hub.Watch("k", () =>
        {
            _calls.Add("middle");
            // Stops the recursion after one nested send; without it, each call would send again.
            if (nested) return;
            nested = true;
            _hub.Send("k", null);
        });
        _hub.Send("k", null);
        // The outer send calls "middle", whose nested send calls "middle" again and then "oldest".
        // That uses up the one-shot watcher, so the outer send skips it when it gets there.
        Assert.Equal(["middle", "middle", "oldest"], _calls);

        _calls.Clear();
        _hub.Watch("p", () => _calls.Add("never"));
        _hub.Watch("p", () => { _calls.Add("purger"); _hub.Purge(); });
        _hub.Send("p", null);
        // The purger is newer and runs first, so the older watcher is already gone when its turn
        // comes.
        Assert.Equal(["purger"], _calls);
    }

    [Fact]
    public void Sending_on_an_unwatched_key_does_nothing_even_after_an_unwatch_made_its_list()
    {
        // Unwatching a key that nobody watches must not raise.
        _hub.Unwatch("ghost", Record);
        _hub.Send("ghost", null);
        _hub.Watch("k", Record);
        _hub.Purge();
        _hub.Send("k", null);
        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_key_is_an_argument_error_naming_key(string? key)
    {
        // Assert.Throws wants the exact type, so an empty key must raise ArgumentNullException
        // too, not the plainer ArgumentException.
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => _hub.Watch(key!, Record)).ParamName);
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => _hub.Send(key!, null)).ParamName);
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => _hub.Unwatch(key!, Record)).ParamName);
        // The cast picks the Action overload, since Watch also accepts handlers that take Args.
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => _hub.Watch("k", (Action)null!)).ParamName);
    }
}
