/*
 * Sets out the rules of the Send message bus: handlers run synchronously in the order they were
 * registered, equal delegates count once, and changes made during a dispatch wait for the next
 * send. Handlers add names to a shared list, and the asserts compare that list with the expected
 * order. The bus belongs to the session, so an EngineScope is open during each test.
 * TypedSendTests covers handlers and sends that use message types in place of object arrays, and
 * how the two kinds mix.
 */
namespace Waystop.Game.Tests.Core;

public sealed class SendTests : IDisposable
{
    private readonly List<string> _calls = [];
    /// <summary>
    /// Not readonly, because one test replaces it with a second session. Dispose quits whichever
    /// scope is held at the end.
    /// </summary>
    private EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Each call returns a new delegate with its own captured name, so two recorders of the same
    /// name are different handlers. To unregister one, keep the delegate in a variable.
    /// </summary>
    private BroadcastCallBack Recorder(string name) => _ => _calls.Add(name);

    [Fact]
    public void Handlers_run_in_registration_order_with_the_senders_array()
    {
        var seen = new List<object[]>();
        Send.RegisterMsg(SendType.AddCoin, objs => seen.Add(objs));
        Send.RegisterMsg(SendType.AddCoin, objs => seen.Add(objs));
        Send.RegisterMsg(SendType.GoldChange, Recorder("other message"));

        object[] args = [1, 25.0];
        Send.SendMsg(SendType.AddCoin, args);

        Assert.Equal(2, seen.Count);
        // The handlers get the array of the sender itself and not a copy, so a handler that writes
        // to it changes what later handlers see.
        Assert.All(seen, objs => Assert.Same(args, objs));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_message_sent_before_anyone_listens_is_not_replayed()
    {
        Send.SendMsg(SendType.SaveGame);
        Send.RegisterMsg(SendType.SaveGame, Recorder("late"));
        Assert.Empty(_calls);

        Send.SendMsg(SendType.SaveGame);
        Assert.Equal(["late"], _calls);
    }

    [Fact]
    public void Argument_less_sends_share_one_empty_array()
    {
        var seen = new List<object[]>();
        Send.RegisterMsg(SendType.FactoryChange, objs => seen.Add(objs));

        Send.SendMsg(SendType.FactoryChange);
        Send.SendMsg(SendType.FactoryChange);

        Assert.Empty(seen[0]);
        Assert.Same(seen[0], seen[1]);
    }

    [Fact]
    public void A_null_argument_array_is_refused()
    {
        Send.RegisterMsg(SendType.FactoryChange, Recorder("handler"));
        // A bare null binds to the whole params array, not to one null argument. It is refused
        // before any handler runs.
        Assert.Throws<ArgumentNullException>(() => Send.SendMsg(SendType.FactoryChange, null!));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_handler_that_unregisters_itself_is_called_once_for_that_message_and_never_again()
    {
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unregisters.
        BroadcastCallBack? self = null;
        self = _ =>
        {
            _calls.Add("self");
            Send.UnregisterMsg(SendType.GoldChange, self!);
        };
        Send.RegisterMsg(SendType.GoldChange, self);
        Send.RegisterMsg(SendType.GoldChange, Recorder("after"));

        Send.SendMsg(SendType.GoldChange, 1.0, 11.0);
        Send.SendMsg(SendType.GoldChange, 1.0, 12.0);

        // The first send gives self and after. Removing self in the middle of the dispatch must
        // not make the bus skip the handler behind it, and the second send gives after alone.
        Assert.Equal(["self", "after", "after"], _calls);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_take_effect_on_the_next_send()
    {
        // Both delegates are kept, so that the handler below passes the same ones on each run.
        var removed = Recorder("removed");
        var added = Recorder("added");
        Send.RegisterMsg(SendType.AddCoin, _ =>
        {
            _calls.Add("first");
            Send.UnregisterMsg(SendType.AddCoin, removed);
            Send.RegisterMsg(SendType.AddCoin, added);
        });
        Send.RegisterMsg(SendType.AddCoin, removed);

        Send.SendMsg(SendType.AddCoin, 1, 5.0);
        // The dispatch works on the handlers as they stood when it began, so removed still runs
        // and added does not.
        Assert.Equal(["first", "removed"], _calls);

        _calls.Clear();
        Send.SendMsg(SendType.AddCoin, 1, 5.0);
        Assert.Equal(["first", "added"], _calls);
    }

    [Fact]
    public void A_nested_send_is_dispatched_completely_before_the_outer_one_goes_on()
    {
        Send.RegisterMsg(SendType.AddCoin, _ =>
        {
            _calls.Add("coin 1");
            // The inner send returns only when its own handlers are done, which puts text between
            // coin 1 and coin 2.
            Send.SendMsg(SendType.FlyText, 5.0, System.Numerics.Vector3.Zero);
        });
        Send.RegisterMsg(SendType.AddCoin, Recorder("coin 2"));
        Send.RegisterMsg(SendType.FlyText, Recorder("text"));

        Send.SendMsg(SendType.AddCoin, 1, 5.0);

        Assert.Equal(["coin 1", "text", "coin 2"], _calls);
    }

    [Fact]
    public void A_handler_set_registers_and_unregisters_every_message_it_lists()
    {
        // The set holds the delegates, so Unregister passes the same ones that Register did and
        // the caller need not keep them.
        var handlers = new MessageHandlers(
            (SendType.SaveGame, Recorder("save")),
            (SendType.AddCoin, Recorder("coin")));

        handlers.Register();
        Send.SendMsg(SendType.SaveGame);
        Send.SendMsg(SendType.AddCoin, 1, 5.0);
        handlers.Unregister();
        Send.SendMsg(SendType.SaveGame);
        Send.SendMsg(SendType.AddCoin, 1, 5.0);

        Assert.Equal(["save", "coin"], _calls);
    }

    private sealed class Listener(List<string> calls)
    {
        public void OnSaveGame(object[] _objs) => calls.Add("listener");
    }

    [Fact]
    public void The_same_method_of_the_same_object_counts_as_one_handler()
    {
        var listener = new Listener(_calls);
        // Each mention of listener.OnSaveGame makes a new delegate, but delegates are equal when
        // target and method are equal, so the second registration adds nothing. The new Listener
        // is another target and does count, which gives two calls in all.
        Send.RegisterMsg(SendType.SaveGame, listener.OnSaveGame);
        Send.RegisterMsg(SendType.SaveGame, listener.OnSaveGame);
        Send.RegisterMsg(SendType.SaveGame, new Listener(_calls).OnSaveGame);

        Send.SendMsg(SendType.SaveGame);
        Assert.Equal(["listener", "listener"], _calls);

        _calls.Clear();
        // A freshly made but equal delegate is enough to remove the handler, and the other object
        // keeps its own.
        Send.UnregisterMsg(SendType.SaveGame, listener.OnSaveGame);
        Send.SendMsg(SendType.SaveGame);
        Assert.Equal(["listener"], _calls);
    }

    [Fact]
    public void Unregistering_what_was_never_registered_is_harmless()
    {
        // Covers a message without handlers. The call after the next covers one that has a
        // handler, but a different one.
        Send.UnregisterMsg(SendType.ShowRate, Recorder("never"));
        Send.RegisterMsg(SendType.ShowRate, Recorder("kept"));
        Send.UnregisterMsg(SendType.ShowRate, Recorder("never"));

        Send.SendMsg(SendType.ShowRate);
        Assert.Equal(["kept"], _calls);
    }

    /// <summary>
    /// The handlers before the thrower have run and those behind it are not reached: with thrower
    /// 1, h0 is recorded, h1 throws and h2 stays silent.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "h0" })]
    [InlineData(2, new[] { "h0", "h1" })]
    public void A_throwing_handler_ends_that_dispatch_and_reaches_the_sender(int thrower, string[] calledBefore)
    {
        var failing = true;
        for (var i = 0; i < 3; i++)
        {
            // The locals are new in each pass, so each handler keeps its own name and flag. The
            // loop variable is shared by the lambdas and would read 3 by the time they run.
            var name = $"h{i}";
            var throws = i == thrower;
            Send.RegisterMsg(SendType.SaveGame, _ =>
            {
                if (throws && failing) throw new InvalidOperationException("handler fault");
                _calls.Add(name);
            });
        }

        var error = Assert.Throws<InvalidOperationException>(() => Send.SendMsg(SendType.SaveGame));
        Assert.Equal("handler fault", error.Message);
        Assert.Equal(calledBefore, _calls);

        // The handlers share this flag. Clearing it shows that the failed dispatch removed nobody
        // and left the bus usable.
        failing = false;
        _calls.Clear();
        Send.SendMsg(SendType.SaveGame);
        Assert.Equal(["h0", "h1", "h2"], _calls);
    }

    [Fact]
    public void The_bus_starts_empty_in_a_new_session()
    {
        Send.RegisterMsg(SendType.SaveGame, Recorder("old session"));
        // The old session has to quit before a new one may open on this thread.
        _scope.Dispose();
        _scope = new EngineScope();

        Send.SendMsg(SendType.SaveGame);
        Assert.Empty(_calls);
    }
}

public sealed class TypedSendTests : IDisposable
{
    private readonly EngineScope _scope = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Typed_and_array_handlers_run_in_registration_order_and_read_the_same_values()
    {
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, c => _calls.Add($"typed {c.FactoryId} {c.Amount}"));
        Send.RegisterMsg(SendType.AddCoin, args => _calls.Add($"array {args[0]} {args[1]}"));
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, c => _calls.Add($"typed again {c.Amount}"));

        Send.SendMsg(SendType.AddCoin, new CoinCredit(3, 12.5));

        // One typed send serves both kinds. The array handler finds the factory id at index 0 and
        // the amount at index 1.
        Assert.Equal(["typed 3 12.5", "array 3 12.5", "typed again 12.5"], _calls);
    }

    /// <summary>
    /// Numbers are converted to the types the message declares, so an id sent as int, long or short
    /// and an amount sent as int, float or double give the same CoinCredit.
    /// </summary>
    [Theory]
    [InlineData(2, 40)]
    [InlineData(2L, 40f)]
    [InlineData((short)2, 40.0)]
    public void An_array_send_reaches_a_typed_handler_whatever_number_types_it_used(object id, object amount)
    {
        CoinCredit? seen = null;
        Send.RegisterMsg<CoinCredit>(SendType.AddCoin, c => seen = c);

        Send.SendMsg(SendType.AddCoin, id, amount);

        Assert.Equal(new CoinCredit(2, 40), seen);
    }

    [Fact]
    public void A_typed_handler_is_registered_once_and_unregistered_by_the_same_delegate()
    {
        Action<MissionProgress> handler = p => _calls.Add(p.Type + " " + p.Value);
        Send.RegisterMsg(SendType.MissionValueAdd, handler);
        Send.RegisterMsg(SendType.MissionValueAdd, handler);
        Assert.True(Send.HasListeners(SendType.MissionValueAdd));

        Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.Earn, 5, 0));
        Send.UnregisterMsg(SendType.MissionValueAdd, handler);
        Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.Earn, 6, 0));

        Assert.Equal(["Earn 5"], _calls);
        // One unregister leaves no listener behind, so the second registration was not kept as an
        // extra entry.
        Assert.False(Send.HasListeners(SendType.MissionValueAdd));
    }

    [Fact]
    public void Gold_changes_arrive_typed_with_the_change_asked_for_and_the_balance()
    {
        var seen = new List<GoldChanged>();
        Send.RegisterMsg<GoldChanged>(SendType.GoldChange, seen.Add);

        var before = CurrencyMgr.Instance.Gold;
        CurrencyMgr.Instance.AddCoin(90);

        // The message carries the change first and the new balance second. Exactly one message
        // arrives for one AddCoin.
        Assert.Equal([new GoldChanged(90, before + 90)], seen);
    }
}
