/*
 * Exercises the event classes of the story code: listeners are added to a PingEvent, the event is
 * dispatched, and the letters the listeners wrote show who ran and in what order. Listener.Handle
 * appends to the list that all listeners of a test share, and Dispatched clears that list, raises
 * ping and joins the letters, so an expected order is a plain string such as "ABC". xUnit builds a
 * new SignalsTests for each test case, so ping and calls start empty every time. The remaining
 * tests cover the lookup through Signals, the forms with arguments and the memory cost of a
 * dispatch.
 */
using System;
using System.Collections.Generic;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class SignalsTests
    {
        private sealed class PingEvent : APellanEvent { }
        private sealed class CountEvent : APellanEvent<int> { }
        private sealed class PairEvent : APellanEvent<string, int> { }
        private sealed class TripleEvent : APellanEvent<string, int, bool> { }

        /// <summary>A listener whose handler is rebuilt for every call, as components do on disable.</summary>
        private sealed class Listener
        {
            private readonly string name;
            private readonly List<string> calls;
            /// <summary>
            /// Runs after the name is recorded, so a handler that throws or changes the event from
            /// here has already left its letter in calls.
            /// </summary>
            public Action? onCall;

            public Listener(string name, List<string> calls)
            {
                this.name = name;
                this.calls = calls;
            }

            /// <summary>
            /// Each mention of listener.Handle builds a new delegate object. Adding and removing
            /// therefore match up through delegate equality (same target object, same method), not
            /// through the reference.
            /// </summary>
            public void Handle()
            {
                calls.Add(name);
                onCall?.Invoke();
            }
        }

        private readonly List<string> calls = new List<string>();
        private readonly PingEvent ping = new PingEvent();

        /// <summary>
        /// Makes one listener per letter, all writing to the shared list. Repeated letters give
        /// separate objects with equal names: "AA" yields two listeners that can't be told apart in
        /// the output but are different targets.
        /// </summary>
        private Listener[] Listeners(string names)
        {
            var result = new Listener[names.Length];
            for (int i = 0; i < names.Length; i++) result[i] = new Listener(names[i].ToString(), calls);
            return result;
        }

        /// <summary>
        /// Clears the list first, so the string covers this one dispatch and tests can call it
        /// repeatedly. If a handler throws, the exception passes through and no string is returned.
        /// </summary>
        private string Dispatched()
        {
            calls.Clear();
            ping.Dispatch();
            return string.Concat(calls);
        }

        [Fact]
        public void Get_keeps_one_object_per_exact_class()
        {
            Assert.Same(Signals.Get<WinEvent>(), Signals.Get<WinEvent>());
            Assert.NotSame((object)Signals.Get<WinEvent>(), Signals.Get<OnCheckWin>());
            Assert.Same(Signals.Get<OnCheckWin>(), Signals.EventHub[typeof(OnCheckWin)]);
        }

        /// <summary>
        /// With no listeners the callback field is null, so this also shows that a dispatch copes
        /// with a null delegate.
        /// </summary>
        [Fact]
        public void Dispatch_without_listeners_does_nothing()
        {
            ping.Dispatch();
            Assert.Equal(0, ping.ListenerCount());
            Assert.Null(ping.callback);
        }

        /// <summary>
        /// The repeated letters tell the last entry from the first: "ABA" without its last A is
        /// "AB", while dropping the first would leave "BA". Likewise "ABCB" gives "ABC" and not
        /// "ACB". Removing C from "AB", or A from an empty list, changes nothing and must not
        /// throw.
        /// </summary>
        [Theory]
        // entries added (by listener letter), handler removed, order left
        [InlineData("ABA", 'A', "AB")]
        [InlineData("AA", 'A', "A")]
        [InlineData("AB", 'C', "AB")]
        [InlineData("", 'A', "")]
        [InlineData("ABCB", 'B', "ABC")]
        public void RemoveListener_takes_the_last_equal_entry(string added, char removed, string left)
        {
            var byName = new Dictionary<char, Listener>();
            // All three listeners exist even when they are not added, so the removed letter may be
            // one that the event never held.
            foreach (char name in "ABC") byName[name] = new Listener(name.ToString(), calls);
            foreach (char name in added) ping.AddListener(byName[name].Handle);

            ping.RemoveListener(byName[removed].Handle);

            Assert.Equal(left, Dispatched());
            Assert.Equal(left.Length, ping.ListenerCount());
        }

        /// <summary>
        /// Both listeners are named "A" but are different targets, so removing the second one's
        /// handler leaves the count at 1. A freshly built Action over the first target and the same
        /// method is equal to the stored one and does remove it.
        /// </summary>
        [Fact]
        public void Handlers_are_equal_by_target_and_operation_not_by_object()
        {
            var a = Listeners("AA");
            ping.AddListener(a[0].Handle);
            ping.RemoveListener(a[1].Handle);
            Assert.Equal(1, ping.ListenerCount());

            ping.RemoveListener(new Action(a[0].Handle));
            Assert.Equal(0, ping.ListenerCount());
        }

        [Fact]
        public void A_handler_added_twice_runs_twice()
        {
            var a = Listeners("A")[0];
            ping.AddListener(a.Handle);
            ping.AddListener(a.Handle);

            Assert.Equal(2, ping.ListenerCount());
            Assert.Equal("AA", Dispatched());
        }

        [Fact]
        public void A_handler_removed_during_dispatch_still_runs_in_that_dispatch_only()
        {
            var l = Listeners("ABC");
            // Removes B while A is running. The dispatch under way carries on with the handlers it
            // started with, giving "ABC"; the next one gives "AC", and there the repeated removal
            // of B finds nothing to remove.
            l[0].onCall = () => ping.RemoveListener(l[1].Handle);
            foreach (var x in l) ping.AddListener(x.Handle);

            Assert.Equal("ABC", Dispatched());
            Assert.Equal("AC", Dispatched());
        }

        [Fact]
        public void A_handler_added_during_dispatch_first_runs_in_the_next()
        {
            var l = Listeners("AB");
            l[0].onCall = () =>
            {
                ping.AddListener(l[1].Handle);
                // Clearing the hook keeps the second dispatch from adding B once more, so the
                // event ends with one A and one B.
                l[0].onCall = null;
            };
            ping.AddListener(l[0].Handle);

            Assert.Equal("A", Dispatched());
            Assert.Equal("AB", Dispatched());
        }

        [Fact]
        public void A_failing_handler_ends_the_dispatch_and_reaches_the_raiser()
        {
            var l = Listeners("AB");
            l[0].onCall = () => throw new InvalidOperationException("boom");
            foreach (var x in l) ping.AddListener(x.Handle);

            // Dispatch is called directly because Dispatched would throw before returning its
            // string. A has written its letter before it throws and B is not reached, so calls
            // holds "A" alone.
            Assert.Throws<InvalidOperationException>(() => ping.Dispatch());
            Assert.Equal("A", string.Concat(calls));
        }

        [Theory]
        [InlineData("")]
        [InlineData("A")]
        [InlineData("ABAB")]
        [InlineData("AAA")]
        public void CleanHandlers_empties_the_list(string added)
        {
            var byName = new Dictionary<char, Listener>();
            foreach (char name in "AB") byName[name] = new Listener(name.ToString(), calls);
            // Duplicates are added on purpose: "AAA" must be emptied in one call, unlike
            // RemoveListener, which takes away one entry at a time.
            foreach (char name in added) ping.AddListener(byName[name].Handle);

            ping.CleanHandlers();

            Assert.Equal(0, ping.ListenerCount());
            Assert.Equal("", Dispatched());
        }

        [Fact]
        public void Argument_forms_pass_their_arguments_to_every_handler()
        {
            // One list collects from all three events, so the expected array also fixes the order:
            // "first 7" before "second 7", then the pair's "p" + 2 and the triple's "t" + 3 +
            // True.
            var seen = new List<string>();
            var next = new StartNextStageEvent();
            next.AddListener(id => seen.Add("first " + id));
            next.AddListener(id => seen.Add("second " + id));
            next.Dispatch(7);
            Assert.Equal(new[] { "first 7", "second 7" }, seen);

            var pair = new PairEvent();
            pair.AddListener((s, n) => seen.Add(s + n));
            pair.Dispatch("p", 2);
            var triple = new TripleEvent();
            triple.AddListener((s, n, b) => seen.Add(s + n + b));
            triple.Dispatch("t", 3, true);
            Assert.Equal(new[] { "first 7", "second 7", "p2", "t3True" }, seen);
            Assert.Equal(1, pair.ListenerCount());
            triple.CleanHandlers();
            Assert.Equal(0, triple.ListenerCount());
        }

        [Fact]
        public void Dispatch_allocates_nothing()
        {
            int hits = 0;
            // Both delegates are built before measuring, because building a delegate may itself
            // allocate and would be counted against Dispatch.
            Action handler = () => hits++;
            Action<int> counted = n => hits += n;
            var count = new CountEvent();
            for (int i = 0; i < 3; i++)
            {
                ping.AddListener(handler);
                count.AddListener(counted);
            }
            // One unmeasured round, so that first-call costs fall outside the measured loop. It
            // still counts towards hits.
            ping.Dispatch();
            count.Dispatch(1);

            // The counter covers the current thread alone, so tests running on other threads don't
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++)
            {
                ping.Dispatch();
                count.Dispatch(1);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Shows that the handlers really ran: 1 warm-up round plus 1000 measured ones, each
            // with 3 calls through ping and 3 through count, is 1001 * 6 = 6006.
            Assert.Equal(6006, hits);
        }
    }
}
